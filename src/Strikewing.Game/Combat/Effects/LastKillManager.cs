using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Foundation;
using Strikewing.Game.Services;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.Effects;

/// <summary>
/// The decisive kill of a sortie, in slow motion: a cinematic camera takes over from the player's,
/// blends out to one of four setups round the dying target (behind the player, ahead of the target's
/// path, in line past the player, orbiting the target), zooms and sways on curves while the game slows
/// down and speeds up again, and blends back. The physics step shrinks with the game speed, so the slow
/// motion keeps as many physics steps per real second, as smooth as normal speed. However the shot ends (its time is up, the game is
/// paused, the view is switched, the level is left) the game speed and the physics step go back to normal.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary, hence their spelling.</remarks>
public sealed class LastKillManager : Component
{
    public enum Effect
    {
        BackOfPlane = 0,
        FrontPos = 1,
        EnemyPlayer = 2,
        RotateAroundEnemy = 3,
    }

    /// <summary>The slowest the shot runs the game: it must never stop it, or the physics step that ends the shot would never come.</summary>
    public const float SlowestSpeed = 0.02f;

    public static LastKillManager? Me { get; private set; }

    /// <summary>The shot is on screen (career scripts wait for it; effects glow brighter in it).</summary>
    public static bool IsShowing { get; private set; }

    /// <summary>Blend from the player's camera (0) to the setup's (1), over the shot's progress.</summary>
    public Curve curvLerp = Curve.Smooth(new(0, 0), new(0.12f, 1), new(0.85f, 1), new(1, 0));

    public Camera LastKillCamera = null!;
    public LensDirt lensDirt = null!;
    /// <summary>The cinematic camera's own shake, kicked by the kill's explosion.</summary>
    public CameraShake CameraAnimation = null!;

    /// <summary>Game speed over the shot's progress: down to a crawl at once, then back up to 1 at the end.</summary>
    public Curve TimeScaleAnimation = Curve.Smooth(new(0, 0.6f), new(0.08f, 0.12f), new(0.6f, 0.18f), new(0.9f, 0.6f), new(1, 1));

    /// <summary>Field-of-view factors over the shot's progress: a slow zoom in, a pull out, a push in late.</summary>
    public Curve[] CameraFOVAnimations =
    [
        Curve.Smooth(new(0, 1), new(0.6f, 0.65f), new(1, 1)),
        Curve.Smooth(new(0, 0.8f), new(0.5f, 1.15f), new(1, 1)),
        Curve.Smooth(new(0, 1), new(0.3f, 1.05f), new(0.8f, 0.55f), new(1, 1)),
    ];

    /// <summary>Tilt and pan over the shot's progress, times <see cref="MaxAngle"/>.</summary>
    public Curve[] CameraXAngleAnimations = [Curve.Smooth(new(0, 0), new(0.5f, 1), new(1, 0)), Curve.Smooth(new(0, 0), new(0.4f, -0.8f), new(1, 0))];
    public Curve[] CameraYAngleAnimations = [Curve.Smooth(new(0, 0), new(0.5f, -1), new(1, 0)), Curve.Smooth(new(0, 0), new(0.3f, 0.6f), new(0.7f, -0.6f), new(1, 0))];

    public float MaxAngle = 5;
    /// <summary>How long the shot lasts, real seconds.</summary>
    public float AnimationDuration = 4;
    public float AnimationEndTime = -1;
    public float InitFixedDeltaTime = 0.02f;

    public Vector3 DesCamPos;
    public Quaternion DesCamRot = Quaternion.Identity;
    public float DesFOV;
    public Instrument? GoalBody;
    public Effect MyEffect;
    public int FOVIdx, XAngleIdx, YAngleIdx;

    private PlayerCamera? _rig;
    private Vector3 _targetPosition;
    private Vector3 _targetForward = Vector3.UnitZ;
    private float _targetSpeed;
    // The game speed this shot set last: only a speed still this one is the shot's to put back.
    private float _speedSet = float.NaN;

    /// <summary>The manager and its cinematic camera (switched off until a shot), under <paramref name="parent"/>.</summary>
    public static LastKillManager Create(Transform? parent)
    {
        var root = new GameObject("LastKillManager");
        root.Transform.SetParent(parent, false);
        var manager = root.AddComponent<LastKillManager>();
        var cameraObject = new GameObject("LastKillCamera");
        cameraObject.Transform.SetParent(root.Transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 20000;
        camera.CullingMask = ~CameraLayers.Mask(CameraLayers.Cockpit);
        manager.LastKillCamera = camera;
        manager.CameraAnimation = cameraObject.AddComponent<CameraShake>();
        manager.lensDirt = LensDirt.AttachTo(camera, 40, lastKillLens: true);
        cameraObject.SetActive(false);
        return manager;
    }

    /// <summary>Plays the shot of <paramref name="goalBody"/>'s death; a second call restarts it with a new setup.</summary>
    public static void StartEffect(Instrument goalBody)
    {
        ArgumentNullException.ThrowIfNull(goalBody);
        Me?.Begin(goalBody);
    }

    /// <summary>Ends a shot still running now: the pause, the end of the mission and a change of view cut it off.</summary>
    public static void CutOff()
    {
        if (Me is { } manager && IsShowing)
            manager.End();
    }

    /// <summary>
    /// The setup a drawn one becomes: behind the player is no shot when the target is far off or flies
    /// the same way (it becomes the orbit); in line past the player is none when the target comes head-on
    /// (it becomes the shot ahead of its path).
    /// </summary>
    public static Effect ChooseSetup(Effect drawn, float headingDot, float distance) => drawn switch
    {
        Effect.BackOfPlane when distance > 60 || headingDot > 0.85f => Effect.RotateAroundEnemy,
        Effect.EnemyPlayer when headingDot < -0.85f => Effect.FrontPos,
        _ => drawn,
    };

    protected override void Awake() => Me = this;

    protected override void OnDisable()
    {
        if (IsShowing)
            End();
        else
            RestoreTime();
        IsShowing = false;
    }

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }

    private void Begin(Instrument goalBody)
    {
        if (Player.Me is not { } player || PlayerCamera.Me is not { } rig)
            return;
        IsShowing = true;
        _rig = rig;
        var drawn = (Effect)SharedRandom.Range(0, 4);
        float c = Vector3.Dot(player.Transform.Forward, goalBody.Transform.Forward);
        float d = Vector3.Distance(player.Transform.Position, goalBody.Transform.Position);
        MyEffect = ChooseSetup(drawn, c, d);
        OrvaneDebug.Log($"{MyEffect} {c}");

        GoalBody = goalBody;
        RememberTarget();
        AnimationEndTime = GameTime.RealtimeSinceStartup + AnimationDuration;
        var eye = rig.FighterCamera.Transform;
        DesCamPos = MyEffect switch
        {
            Effect.FrontPos => _targetPosition + _targetForward * (_targetSpeed * 3)
                + new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f)) * 0.5f,
            Effect.EnemyPlayer => _targetPosition + 30 * Direction(player.Transform.Position - 50 * player.Transform.Forward, _targetPosition),
            _ => eye.Position,
        };
        DesCamRot = LookAt(DesCamPos, _targetPosition);
        FOVIdx = SharedRandom.Range(0, CameraFOVAnimations.Length);
        XAngleIdx = SharedRandom.Range(0, CameraXAngleAnimations.Length);
        YAngleIdx = SharedRandom.Range(0, CameraYAngleAnimations.Length);

        LastKillCamera.Transform.SetPositionAndRotation(eye.Position, eye.Rotation);
        LastKillCamera.FieldOfView = rig.FighterCamera.FieldOfView;
        LastKillCamera.GameObject.SetActive(true);
        CameraAnimation.Kick(1);
        rig.Suspend();
    }

    protected override void FixedUpdate()
    {
        if (!IsShowing)
            return;
        float now = GameTime.RealtimeSinceStartup;
        if (now < AnimationEndTime)
            Step(1 - (AnimationEndTime - now) / AnimationDuration);
        else
            End();
    }

    /// <summary>The shot's time counts in real seconds, so its end is also looked for every frame, whatever the physics does.</summary>
    protected override void Update()
    {
        if (IsShowing && (GameTime.RealtimeSinceStartup >= AnimationEndTime || GameManager.GameMode == GameMODE.Hangar))
            End();
    }

    private void Step(float t)
    {
        float speed = MathF.Max(TimeScaleAnimation.Evaluate(t), SlowestSpeed);
        GameTime.TimeScale = speed;
        GameTime.FixedDeltaTime = InitFixedDeltaTime * speed;
        _speedSet = speed;

        RememberTarget();
        var player = Player.Me;
        var eye = _rig!.FighterCamera.Transform;
        switch (MyEffect)
        {
            case Effect.RotateAroundEnemy:
                DesCamPos = _targetPosition + 20 * new Vector3(MathF.Sin(3 * t), 0, MathF.Cos(3 * t)) + 5 * Vector3.UnitY;
                break;
            case Effect.EnemyPlayer when player is not null:
                DesCamPos = _targetPosition + 20 * Direction(player.Transform.Position - 20 * player.Transform.Forward, _targetPosition);
                break;
            case Effect.BackOfPlane:
                DesCamPos = eye.Position;
                break;
        }
        float fighterFov = _rig.FighterCamera.FieldOfView;
        DesFOV = fighterFov * CameraFOVAnimations[FOVIdx].Evaluate(t);
        var camera = LastKillCamera.Transform;
        DesCamRot = LookAt(camera.Position, _targetPosition);
        float b = curvLerp.Evaluate(t);
        camera.Position = Vector3.Lerp(eye.Position, DesCamPos, b);
        camera.Rotation = DesCamRot * QuaternionEx.Euler(CameraXAngleAnimations[XAngleIdx].Evaluate(t) * MaxAngle, CameraYAngleAnimations[YAngleIdx].Evaluate(t) * MaxAngle, 0);
        LastKillCamera.FieldOfView = MathEx.Lerp(fighterFov, DesFOV, b);
    }

    /// <summary>The shot is over: the player's cameras come back, and so do the normal game speed and physics step.</summary>
    private void End()
    {
        IsShowing = false;
        AnimationEndTime = -1;
        if (LastKillCamera != null && !LastKillCamera.IsDestroyed)
            LastKillCamera.GameObject.SetActive(false);
        if (_rig is { IsDestroyed: false } rig)
            rig.Resume();
        _rig = null;
        RestoreTime();
    }

    private void RestoreTime()
    {
        GameTime.FixedDeltaTime = InitFixedDeltaTime;
        // A speed someone else set since (a pause, a message) is theirs to put back.
        if (GameTime.TimeScale == _speedSet)
            GameTime.TimeScale = 1;
        _speedSet = float.NaN;
    }

    /// <summary>Where the target is (and was last seen: a wreck removed mid-shot leaves the camera looking at where it fell).</summary>
    private void RememberTarget()
    {
        if (GoalBody is not { IsDestroyed: false } target)
            return;
        _targetPosition = target.Transform.Position;
        _targetForward = target.Transform.Forward;
        _targetSpeed = target.Speed;
    }

    private static Vector3 Direction(Vector3 from, Vector3 to) => VectorEx.NormalizedOrZero(to - from);

    private static Quaternion LookAt(Vector3 from, Vector3 to)
    {
        var look = to - from;
        return look.LengthSquared() > 1e-6f ? QuaternionEx.LookRotation(look, Vector3.UnitY) : Quaternion.Identity;
    }
}
