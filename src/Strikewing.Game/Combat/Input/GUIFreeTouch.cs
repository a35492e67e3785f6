using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.UI;
using InputState = Strikewing.Engine.Input.Input;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// The touch surface behind the menus and the hangar: a short press is a tap (pick something in the
/// hangar), a drag turns the hangar camera or moves the endless-mode map and keeps gliding after the
/// finger lifts. Deltas are y up (a drag up is positive); positions are screen pixels from the top-left.
/// </summary>
public sealed class GUIFreeTouch : Component
{
    /// <summary>Presses shorter than this (seconds of real time) are taps.</summary>
    public float TapDuration = 0.125f;

    /// <summary>Presses held at least this long (seconds of real time) are long presses.</summary>
    public float LongDuration = 0.5f;
    public float Sensitivity = 1f;

    /// <summary>How slowly a drag glides out after release; higher glides longer.</summary>
    public float Smoothing = 10f;

    public Vector2 AxisDelta;
    public Vector2 AxisSmooth;
    public Vector2 ExactDelta;
    public Vector2 PrevTouchPos;
    public bool IsTouched;
    public bool IsMoving;
    public int FingerID = PadPointer.NoFinger;
    public int touchCount;
    public float initTouchSqrDist;
    public float StartPressTime;

    /// <summary>Whether the surface is held and has been for <see cref="LongDuration"/> or more.</summary>
    public bool IsLongPress => IsTouched && Time.RealtimeSinceStartup - StartPressTime >= LongDuration;

    private Widget _area = null!;
    private Vector2 _pointerScreen;
    private bool _scaled;

    protected override void Awake()
    {
        _area = GetComponent<Widget>() ?? GameObject.AddComponent<Widget>();
        _area.RaycastTarget = true;
        _area.PointerDown += OnPointerDown;
        _area.PointerUp += OnPointerUp;
    }

    protected override void Start()
    {
        if (_scaled)
            return;
        // Tuned on a 960-pixel-wide screen; the same drag should turn as far on any width.
        Sensitivity *= GUILookTouchPad.ReferenceWidth / Math.Max(1, Screen.Width);
        Smoothing = SmoothingGuard.Check(Smoothing, nameof(GUIFreeTouch));
        _scaled = true;
    }

    protected override void OnDestroy()
    {
        _area.PointerDown -= OnPointerDown;
        _area.PointerUp -= OnPointerUp;
    }

    private void OnPointerDown(PointerEventData pointer)
    {
        FingerID = PadPointer.FingerOf(pointer);
        _pointerScreen = pointer.ScreenPosition;
        PrevTouchPos = PadPointer.ToPad(pointer.ScreenPosition);
        touchCount = Math.Max(1, InputState.TouchCount);
        if (InputState.TouchCount >= 2)
            initTouchSqrDist = FirstTwoTouchesSqrDistance();
        IsTouched = true;
        StartPressTime = Time.RealtimeSinceStartup;
    }

    private void OnPointerUp(PointerEventData pointer)
    {
        if (PadPointer.FingerOf(pointer) != FingerID)
            return;
        IsTouched = false;
        FingerID = PadPointer.NoFinger;
        bool quick = Time.RealtimeSinceStartup - StartPressTime < TapDuration;
        if (quick && (!IsMoving || AxisSmooth.LengthSquared() < 0.02f))
            GUIManager.Me?.FreeTouch_Tap(pointer.ScreenPosition);
        StartPressTime = 0f;
        ExactDelta = Vector2.Zero;
    }

    protected override void Update()
    {
        if (IsTouched)
        {
            if (PadPointer.TryFind(FingerID, out Vector2 position))
            {
                ExactDelta = position - PrevTouchPos;
                PrevTouchPos = position;
                _pointerScreen = new Vector2(position.X, Screen.Height - position.Y);
            }
            AxisDelta = AxisSmooth = ExactDelta * Sensitivity;
            IsMoving = true;
        }
        else
        {
            AxisSmooth = Vector2.Lerp(AxisSmooth, Vector2.Zero, MathEx.Clamp01(60f / Smoothing * Time.SmoothDeltaTime));
            if (AxisSmooth.LengthSquared() < 0.01f)
                IsMoving = false;
            if (!IsMoving)
                return;
        }
        touchCount = InputState.TouchCount;
        if (touchCount < 2)
            GUIManager.Me?.FreeTouch_Move(AxisSmooth, ExactDelta, _pointerScreen);
        else
            initTouchSqrDist = FirstTwoTouchesSqrDistance();
    }

    private static float FirstTwoTouchesSqrDistance() =>
        Vector2.DistanceSquared(InputState.GetTouch(0).Position, InputState.GetTouch(1).Position);
}
