using System.Numerics;
using Strikewing.Engine.Platform;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// Drag to steer: the pad reports how fast the finger moves, not where it is, so the aircraft turns
/// while the finger travels and levels out when it rests. On the desktop the mouse, held down on open
/// screen, is this finger.
/// </summary>
public sealed class GUILookTouchPad : TouchPadInput
{
    /// <summary>Screen width the database's sensitivity is tuned for; wider screens need more pixels per turn.</summary>
    public const float ReferenceWidth = 960f;

    /// <summary>The settings screen's low, medium or high choice.</summary>
    public float SettingSensitivity = 1f;
    public Vector2 AxisDelta;
    public Vector2 PrevTouchPos;

    /// <summary>Whether the mouse, not a finger, holds the pad (it then steers whatever method is chosen).</summary>
    public bool HeldByMouse => IsTouched && FingerID == PadPointer.MouseFinger;

    public override void InitInput(InputData row, INPUT_METHOD method)
    {
        base.InitInput(row, method);
        // The same drag must turn as much on every screen, every time the settings are read.
        Sensitivity = row.Sensitivity * ReferenceWidth / Math.Max(1, Screen.Width);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AxisDelta = Vector2.Zero;
    }

    protected override void Pressed(int fingerId)
    {
        if (PadPointer.TryFind(fingerId, out Vector2 position))
            PrevTouchPos = position;
    }

    public override void Step(float dt)
    {
        if (!IsTouched || !InStrike)
        {
            Axis = Vector3.Zero;
            return;
        }
        // A finger that vanished before its release arrived moved nowhere; reading it as the screen
        // corner would throw the aircraft into a full turn for one frame.
        Vector2 position = PadPointer.TryFind(FingerID, out Vector2 found) ? found : PrevTouchPos;
        AxisDelta = (position - PrevTouchPos) * SettingSensitivity * Sensitivity;
        float follow = 1f / Smoothing;
        Axis = new Vector3(
            Axis.X + (Signed(AxisDelta.X) - Axis.X) * follow,
            Axis.Y + (Signed(AxisDelta.Y) - Axis.Y) * follow,
            0f);
        PrevTouchPos = position;
    }
}
