using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Services;
using InputState = Strikewing.Engine.Input.Input;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// Reduces whichever input method the player chose, plus the keyboard and gamepad that are always
/// there, to one pair of steering axes, a fast-roll value, a throttle value and five fire buttons. They
/// are static because the aircraft, its weapons, the cameras and the dogfight assist all read them.
/// Outside the strike itself every output is held at zero.
/// </summary>
public sealed class InputControls : Component
{
    // Stored settings (player tags), read at every initialisation.
    public const string InputMethodTag = "InputMethod";
    public const string InvertAxisTag = "InvertAxis";
    public const string SensitivityTag = "Sensitivity";

    private static readonly INPUT_METHOD[] Methods = Enum.GetValues<INPUT_METHOD>();

    // What the in-flight page's press-and-hold buttons hold (slots 1 to 7); the keys add to it each frame.
    private static readonly bool[] PageButtons = new bool[6];
    private static float _pageAccBrake;

    /// <summary>Smoothing rate of the steering axes.</summary>
    public float CameraSpeed = 3f;

    /// <summary>Smoothing rate of <see cref="RollFast"/>.</summary>
    public float FastRollSpeed = 6f;

    /// <summary>Steering during a barrel roll: a fixed turn toward the roll, whatever is held.</summary>
    public float EvadeTurnScale = 0.5f;
    public float MovementScale = 0.35f;

    public GUILookTouchPad? LookTouch;
    public GUIMoveTouchPad? JoyPad;
    public Accelerometer Accel = null!;
    public Keyboard keyboard = null!;

    /// <summary>The automatic pilot, a device like the keyboard; it steers only while <see cref="AutoPilot.Flying"/>.</summary>
    public AutoPilot autoPilot = null!;

    public static InputControls? Me { get; private set; }

    public static INPUT_METHOD InputMethod { get; set; } = INPUT_METHOD.Keyboard;

    /// <summary>+1 normal, −1 inverted pitch.</summary>
    public static float InvertAxis { get; set; } = 1f;
    public static float Sensitivity { get; set; } = 1f;

    /// <summary>+1 boosting, −1 braking, 0 neither (the gamepad's triggers give the values between).</summary>
    public static float UserAccBrake { get; set; }

    /// <summary>x: bank, negative = right; y: pitch, positive = nose down; each −1..1.</summary>
    public static Vector2 Axis { get; set; }

    /// <summary>Quick roll component for the fighter model's visual roll, −1..1.</summary>
    public static float RollFast { get; set; }

    public static bool TurretButtonDown { get; set; }
    public static bool PrimMissleButtonDown { get; set; }
    public static bool SecMissleButtonDown { get; set; }
    public static bool CallSupport { get; set; }
    public static bool AntiMissile { get; set; }

    /// <summary>The mission score panel shows while "Tab" is held (the in-flight page reads it).</summary>
    public static bool ShowScorePanel { get; private set; }

    /// <summary>
    /// On the desktop the mouse is the look pad's finger in every method, as the keyboard is always on
    /// top: the pad then stays on screen (invisible) and counts while the mouse holds it.
    /// </summary>
    public static bool MouseSteering { get; set; } = true;

    /// <summary>Barrel-roll direction of the aircraft (0, or ±1 while one runs); the player aircraft keeps it current.</summary>
    public static Func<int> Evading { get; set; } = static () => 0;

    /// <summary>Starts the evasive manoeuvre toward lr (−1 left, +1 right); the player aircraft installs it.</summary>
    public static Action<int>? SpecialManouver { get; set; }

    /// <summary>The singleton, made (kept across scene loads) the first time flight input is needed.</summary>
    public static InputControls Ensure()
    {
        if (Me != null)
            return Me;
        var holder = new GameObject("InputControls");
        GameObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<InputControls>();
    }

    /// <summary>
    /// Re-reads the stored settings and the database's tuning; run when a mission starts, by the tutorial,
    /// and when the pause screen or its settings close, so changes made there take effect on resuming.
    /// </summary>
    public static void Initialize()
    {
        var me = Ensure();
        me.FindDevices();
        InputMethod = StoredMethod();
        foreach (INPUT_METHOD method in Methods)
            InitInput(method);
        InvertAxis = OrvaneAnalytics.GetTag(InvertAxisTag, 0) != 0 ? -1f : 1f;
        Sensitivity = OrvaneAnalytics.GetTag(SensitivityTag, 1f);
        MouseLook.Apply();
        me.LookTouch?.GameObject.SetActive(InputMethod == INPUT_METHOD.TouchLook || MouseSteering);
        me.JoyPad?.GameObject.SetActive(InputMethod == INPUT_METHOD.JoyPad);
        Calibrate();
    }

    /// <summary>Gives the device of <paramref name="method"/> the tuning of its database row.</summary>
    public static void InitInput(INPUT_METHOD method)
    {
        var me = Ensure();
        me.FindDevices();
        AbstractInput? device = me.DeviceOf(method);
        if (device == null)
            return;
        int row = (int)method;
        if (row >= CommonDB.Inputs.Length)
        {
            OrvaneDebug.LogError($"InitInput: the database has no control row for {method}; its device keeps its tuning", DebugMODE.NoDebug);
            return;
        }
        device.InitInput(CommonDB.Inputs[row], method);
    }

    public static void Calibrate() => Accelerometer.Calibrate();

    /// <summary>
    /// A press-and-hold button of the in-flight page by its slot: 1 gun, 2 guided missile, 3 salvo,
    /// 4 wingman, 5 flares, 6 boost, 7 brake.
    /// </summary>
    public static void SetButton(int slot, bool pressed)
    {
        switch (slot)
        {
            case >= 1 and <= 5:
                PageButtons[slot] = pressed;
                break;
            case 6:
                _pageAccBrake = pressed ? 1f : 0f;
                break;
            case 7:
                _pageAccBrake = pressed ? -1f : 0f;
                break;
        }
    }

    protected override void Awake()
    {
        Me = this;
        ReleasePageButtons();
        FlightInputMap.Apply();
        FindDevices();
    }

    /// <summary>Ready to steer from the first frame; the mission start re-reads the settings anyway.</summary>
    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        ShowScorePanel = InputState.GetButton("Tab");
        keyboard.Step(dt);
        autoPilot.Step(dt);
        Accel.Step(dt);
        LookTouch?.Step(dt);
        JoyPad?.Step(dt);
        if (GameManager.Me == null || GameManager.GameMode != GameMODE.Strike)
        {
            HoldAtZero();
            return;
        }
        Steer(dt);
        ReadButtons();
        if (InputState.GetButtonDown(FlightInputMap.CameraView))
            PlayerCamera.ToggleView();
    }

    /// <summary>Combines the devices into the steering axes (see the class comment for the signs).</summary>
    private void Steer(float dt)
    {
        float s = Sensitivity, m = MovementScale, i = InvertAxis;
        Vector3 look = Counts(LookTouch, INPUT_METHOD.TouchLook) || (LookTouch?.HeldByMouse ?? false) ? LookTouch!.Axis : Vector3.Zero;
        Vector3 joy = Counts(JoyPad, INPUT_METHOD.JoyPad) ? JoyPad!.Axis : Vector3.Zero;
        Vector3 tilt = InputMethod == INPUT_METHOD.Accelerometer ? Accel.Axis : Vector3.Zero;

        float tx = m * s * look.X, ty = s * m * i * look.Y;
        float jx = m * s * joy.X, jy = s * m * i * joy.Y;
        float ax = m * s * tilt.X, ay = -s * m * i * tilt.Y;
        int evading = Evading();
        float kx = evading != 0 ? EvadeTurnScale * evading : m * s * (keyboard.Axis.X + autoPilot.Axis.X);
        float ky = keyboard.Axis.Y + autoPilot.Axis.Y;

        float lookRoll = LookTouch?.FastRoll ?? 0f, joyRoll = JoyPad?.FastRoll ?? 0f;
        float rollTarget = Math.Clamp(-(tx * lookRoll + jx * joyRoll + kx * keyboard.FastRoll + ax * Accel.FastRoll), -1f, 1f);
        RollFast = MathEx.Lerp(RollFast, rollTarget, dt * FastRollSpeed);
        Axis = new Vector2(
            MathEx.Lerp(Axis.X, Math.Clamp(-(ax + tx + jx + kx), -1f, 1f), dt * CameraSpeed),
            MathEx.Lerp(Axis.Y, Math.Clamp(-(ay + ty + jy - s * m * i * ky), -1f, 1f), dt * CameraSpeed));
    }

    /// <summary>The page's buttons or their keys; the page's throttle wins over the keys and triggers.</summary>
    private static void ReadButtons()
    {
        TurretButtonDown = PageButtons[1] || InputState.GetButton(FlightInputMap.Gun);
        PrimMissleButtonDown = PageButtons[2] || InputState.GetButton(FlightInputMap.Missile);
        SecMissleButtonDown = PageButtons[3] || InputState.GetButton(FlightInputMap.Salvo);
        CallSupport = PageButtons[4] || InputState.GetButton(FlightInputMap.Wingman);
        AntiMissile = PageButtons[5] || InputState.GetButton(FlightInputMap.Flares);
        float keys = (InputState.GetButton(FlightInputMap.Boost) ? 1f : 0f) - (InputState.GetButton(FlightInputMap.Brake) ? 1f : 0f);
        UserAccBrake = _pageAccBrake != 0f ? _pageAccBrake : Math.Clamp(keys + InputState.GetAxis(FlightInputMap.Throttle), -1f, 1f);

        if (SpecialManouver is not { } manouver)
            return;
        if (InputState.GetButtonDown(FlightInputMap.RollLeft))
            manouver(-1);
        else if (InputState.GetButtonDown(FlightInputMap.RollRight))
            manouver(1);
        else if (InputState.GetButtonDown(FlightInputMap.Roll))
            manouver(Axis.X < -0.05f ? 1 : Axis.X > 0.05f ? -1 : SharedRandomSign());
    }

    private static int SharedRandomSign() => Strikewing.Engine.SharedRandom.Range(0, 2) == 0 ? -1 : 1;

    /// <summary>A button held when the strike ends must not fire at the start of the next one.</summary>
    private static void ReleasePageButtons()
    {
        Array.Clear(PageButtons);
        _pageAccBrake = 0f;
    }

    private static void HoldAtZero()
    {
        ReleasePageButtons();
        Axis = Vector2.Zero;
        RollFast = 0f;
        TurretButtonDown = PrimMissleButtonDown = SecMissleButtonDown = CallSupport = AntiMissile = false;
        UserAccBrake = 0f;
    }

    private static bool Counts(AbstractInput? device, INPUT_METHOD method) => device != null && InputMethod == method;

    private AbstractInput? DeviceOf(INPUT_METHOD method) => method switch
    {
        INPUT_METHOD.TouchLook => LookTouch,
        INPUT_METHOD.JoyPad => JoyPad,
        INPUT_METHOD.Accelerometer => Accel,
        _ => keyboard,
    };

    /// <summary>The stored method, or the database's default when the stored number names no method.</summary>
    private static INPUT_METHOD StoredMethod()
    {
        int stored = OrvaneAnalytics.GetTag(InputMethodTag, CommonDB.DefaultInputMethod);
        if (Enum.IsDefined((INPUT_METHOD)stored))
            return (INPUT_METHOD)stored;
        OrvaneDebug.LogError($"InputMethod {stored} is not an input method; {DefaultMethod()} is used", DebugMODE.NoDebug);
        return DefaultMethod();
    }

    private static INPUT_METHOD DefaultMethod() =>
        Enum.IsDefined((INPUT_METHOD)CommonDB.DefaultInputMethod) ? (INPUT_METHOD)CommonDB.DefaultInputMethod : INPUT_METHOD.Keyboard;

    /// <summary>
    /// The keyboard and tilt devices live on this object; the pads on the in-flight page when it has set
    /// them, otherwise on this object's own screen layer (a full-screen look pad under a joystick).
    /// </summary>
    private void FindDevices()
    {
        keyboard ??= GetComponent<Keyboard>() ?? GameObject.AddComponent<Keyboard>();
        autoPilot ??= GetComponent<AutoPilot>() ?? GameObject.AddComponent<AutoPilot>();
        Accel ??= GetComponent<Accelerometer>() ?? GameObject.AddComponent<Accelerometer>();
        if (LookTouch != null && JoyPad != null)
            return;
        var layer = new GameObject("FlightPads");
        layer.Transform.SetParent(Transform, false);
        var root = layer.AddComponent<UiRoot>();
        root.SortOrder = -10;
        if (LookTouch == null)
        {
            var look = new GameObject("LookPad");
            look.Transform.SetParent(layer.Transform, false);
            look.AddComponent<Widget>().Stretch();
            LookTouch = look.AddComponent<GUILookTouchPad>();
        }
        JoyPad ??= GUIMoveTouchPad.Create(layer.Transform, new Vector2(0.12f, 0.22f), Vector2.Zero, 220f);
    }
}
