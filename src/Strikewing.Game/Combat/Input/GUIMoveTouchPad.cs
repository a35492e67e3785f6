using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.UI;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// The on-screen joystick: the knob follows the finger inside the rim, and its offset from the centre,
/// as a fraction of the rim radius, goes through the response curve. The output then glides toward that
/// value, so a flick across the pad does not snap the aircraft over.
/// </summary>
public sealed class GUIMoveTouchPad : TouchPadInput
{
    /// <summary>The knob drawn under the finger.</summary>
    public Widget? JoyStick;

    /// <summary>A marker on the rim: its horizontal distance from the centre is the rim radius.</summary>
    public Widget? Limit;

    /// <summary>Rim radius in screen pixels.</summary>
    public float InitDist = 1f;

    /// <summary>Centre of the pad, in pixels from the bottom-left corner.</summary>
    public Vector2 CenterTouchPos;

    /// <summary>The finger's offset from the centre in rim radii, times the scale: what goes into the curve.</summary>
    public Vector2 AxisDelta;

    /// <summary>A joystick of the given size with its ring, knob and rim marker, under <paramref name="parent"/>.</summary>
    public static GUIMoveTouchPad Create(Transform parent, Vector2 anchor, Vector2 position, float diameter)
    {
        var pad = new GameObject("JoyPad");
        pad.Transform.SetParent(parent, false);
        var ring = pad.AddComponent<Image>();
        ring.Texture = PadArt.Ring;
        ring.Color = new Vector4(1f, 1f, 1f, 0.45f);
        ring.Place(anchor, position, new Vector2(diameter));

        var knob = new GameObject("Knob");
        knob.Transform.SetParent(pad.Transform, false);
        var knobImage = knob.AddComponent<Image>();
        knobImage.Texture = PadArt.Knob;
        knobImage.Color = new Vector4(1f, 1f, 1f, 0.7f);
        knobImage.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(diameter * 0.42f));

        var limit = new GameObject("Limit");
        limit.Transform.SetParent(pad.Transform, false);
        var limitWidget = limit.AddComponent<Widget>();
        limitWidget.Place(new Vector2(1f, 0.5f), Vector2.Zero, Vector2.One);

        var joystick = pad.AddComponent<GUIMoveTouchPad>();
        joystick.JoyStick = knobImage;
        joystick.Limit = limitWidget;
        return joystick;
    }

    protected override void Pressed(int fingerId) => MeasurePad();

    protected override void Released()
    {
        RawAxis = Vector3.Zero;
        AxisDelta = Vector2.Zero;
        PlaceKnob(Vector2.Zero);
    }

    public override void Step(float dt)
    {
        if (IsTouched)
        {
            MeasurePad();
            // A finger lost before its release counts as centred, not as the screen corner.
            Vector2 offset = PadPointer.TryFind(FingerID, out Vector2 finger) ? finger - CenterTouchPos : Vector2.Zero;
            if (offset.Length() > InitDist)
                offset = Vector2.Normalize(offset) * InitDist;
            AxisDelta = Scale * offset / InitDist;
            RawAxis = new Vector3(curvAxis.Evaluate(AxisDelta.X), curvAxis.Evaluate(AxisDelta.Y), 0f);
            PlaceKnob(offset);
        }
        if (InStrike)
            FollowRawAxis(dt);
        else
            Axis = Vector3.Zero;
    }

    /// <summary>
    /// Centre and rim from the current layout; measured on each press and while held (not once at start),
    /// so a resized window keeps the knob under the finger.
    /// </summary>
    private void MeasurePad()
    {
        CenterTouchPos = PadPointer.ToPad(Area.ScreenRect.Center);
        if (Limit != null)
            InitDist = Math.Max(1f, MathF.Abs(PadPointer.ToPad(Limit.ScreenRect.Center).X - CenterTouchPos.X));
    }

    /// <summary>Moves the knob to <paramref name="offset"/> screen pixels from the centre.</summary>
    private void PlaceKnob(Vector2 offset)
    {
        if (JoyStick == null)
            return;
        float scale = Area.Root?.Scale is > 0f and var s ? s : 1f;
        JoyStick.Transform.LocalPosition = new Vector3(offset / scale, 0f);
    }
}
