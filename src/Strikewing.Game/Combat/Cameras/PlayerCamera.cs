using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Timing;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Services;

namespace Strikewing.Game.Combat.Cameras;

/// <summary>
/// The player's camera and its five views. The third-person view is alive: it sways on slow curves,
/// shakes when hit or firing, swings about the aircraft as it banks and breathes its field of view with
/// boost, brake and gun fire. The aircraft drives it from its physics step: <see cref="StepEffects"/>
/// after it has rolled and pitched, <see cref="Place"/> last.
/// </summary>
public sealed class PlayerCamera : Component
{
    /// <summary>Player tag holding the preferred view (1 third person, 2 cockpit).</summary>
    public const string CamViewTag = "CamView";

    /// <summary>How far behind the fighter model's origin the cockpit and chase anchors start.</summary>
    public const float AnchorBack = -3.3f;

    private static CameraView _camView = CameraView.PlayerPref;

    // ---- objects
    public Camera MainCamera = null!;
    public Camera FighterCamera = null!;
    public Transform ThrdPerCamPos = null!;
    public GameObject CockpitPlane = null!;
    public Transform CockpitRenderer = null!;
    public Material matCockpitPlane = null!;
    /// <summary>The cinematic rig: the point the far view rides on, its animator (the shots' triggers and "AnimSpeed") and the rig.</summary>
    public Transform FarAnimTrans = null!;
    public Animator FarCameraAnim = null!;
    public FarCameraRig FarRig = null!;
    public FreeInspectorCamera FreeCamera = null!;
    public int CockpitCullMask = CameraLayers.CockpitMask;
    public int ThrdPerCullMask = CameraLayers.ThirdPersonMask;

    /// <summary>The dirt on the main camera's lens.</summary>
    public LensDirt Lens = null!;

    /// <summary>The in-flight page's cockpit alignment overlay, when the page is up.</summary>
    public GameObject? CockpitAlignmentOverlay;

    /// <summary>The preferred view; −1 until read from the stored tag at reset.</summary>
    public int PlayerPrefCamera = -1;

    // ---- fields of view (degrees) and factors
    public float FarCamFOV = 20f;
    public float FreeInspectorFOV = 50f;
    public float NormalFOV = 70f;
    public float NormalCockpitFOV = 50f;
    public float NormalFighterFOV = 40f;
    public float TurretFOV = 0.9f;
    public float SecMissileFOV = 0.3f;
    public float FinalFOVFrac = 1f;
    public float DFCFOV = 1f;
    public float OtherFOV = 1f;
    public float OtherFOVLerpSpeed = 5f;
    public float DFCFOVLerpSpeed = 2f;
    public float CockpitMovement = 1f;

    /// <summary>Field-of-view factor over the assist's strength: a little wider at full strength, to keep the target in frame.</summary>
    public Curve curvDFCFOV = Curve.Smooth(new Vector2(0f, 1f), new Vector2(1f, 1.15f));

    // ---- motion
    public Curve CamCurveX = SwayCurves.X;
    public Curve CamCurveY = SwayCurves.Y;
    public float CamEffSpeedMltplyr = 1f;
    public float CamEffDirNormAmnt = 40f;
    public float CamEffDirDFCAmnt = 50f;
    public Vector3 DesCamEffDirNoise;

    /// <summary>Shake strength; gun fire, hits and nearby explosions raise it and it fades by itself.</summary>
    public float CamHitNoise;
    public bool RotAroundPlane = true;
    public float CamLocalRotAroundPlaneWhenRollLerpSpeed = 0.5f;
    public float CamLocalRotAroundPlaneWhenRoll;
    public float CamZRotMax = 1f;
    public float FastCamRollYAngle = -5f;
    public float FastCamRoll;
    public float OldEulerY;

    // ---- anchors, in the player's frame
    public Vector3 CamPosLocalFinal;
    public Vector3 CamDFCPos;
    public Vector3 DesCamDFCPos;
    public CameraAnchors Anchors = CameraAnchors.Default;

    private Transform? _aircraft;
    private Transform? _fighterModel;

    public static PlayerCamera? Me { get; private set; }

    /// <summary>
    /// The current view. Writing switches to it: a real viewpoint (below 10) also becomes the stored
    /// preference, and <see cref="CameraView.PlayerPref"/> picks that preference.
    /// </summary>
    public static CameraView CamView
    {
        get => _camView;
        set
        {
            // A new view ends a last-kill shot still running (the mission's end, a respawn).
            LastKillManager.CutOff();
            if ((int)value < 10)
            {
                OrvaneAnalytics.SetTag(CamViewTag, (int)value);
                if (Me != null)
                    Me.PlayerPrefCamera = (int)value;
            }
            _camView = value == CameraView.PlayerPref ? Preferred() : value;
            Me?.ShowView();
        }
    }

    /// <summary>
    /// A preferred view chosen before the game runs (the desktop's --view, third person or cockpit): stored at
    /// the next reset as if the player had picked it with the camera button, then forgotten.
    /// </summary>
    public static CameraView? ChosenAtStart { get; set; }

    /// <summary>
    /// The in-flight camera button: cockpit and third person in turn (stored as the preference). The
    /// cinematic and spectator views belong to the mission, so the button leaves them alone.
    /// </summary>
    public static void ToggleView()
    {
        if (_camView is CameraView.Cockpit or CameraView.ThirdPerson)
            CamView = _camView == CameraView.Cockpit ? CameraView.ThirdPerson : CameraView.Cockpit;
    }

    /// <summary>
    /// Builds the camera rig for the player aircraft <paramref name="player"/>: the main camera, the narrower
    /// camera that draws the player's own fighter, the third-person anchor, the cockpit picture, the far
    /// cinematic rig and the spectator camera.
    /// </summary>
    /// <remarks>
    /// The rig's free-standing parts live beside the aircraft (under its parent), so they last exactly as
    /// long as it does, across level loads too.
    /// </remarks>
    public static PlayerCamera Create(Transform player)
    {
        Transform? home = player.Parent;
        var cameraObject = new GameObject("PlayerCamera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(home, false);
        var main = cameraObject.AddComponent<Camera>();
        main.FarClipPlane = 20000f;
        main.NearClipPlane = 0.3f;

        var fighterObject = new GameObject("FighterCamera");
        fighterObject.Transform.SetParent(cameraObject.Transform, false);
        var fighter = fighterObject.AddComponent<Camera>();
        fighter.ClearMode = CameraClearMode.DepthOnly;
        fighter.Depth = main.Depth + 1f;
        fighter.CullingMask = CameraLayers.Mask(CameraLayers.Fighter);
        fighter.FarClipPlane = 2000f;

        var anchor = new GameObject("ThrdPerCamPos");
        anchor.Transform.SetParent(player, false);

        var plane = new GameObject("CockpitPlane");
        plane.Transform.SetParent(cameraObject.Transform, false);
        var quad = new GameObject("CockpitRenderer") { Layer = CameraLayers.Cockpit };
        quad.Transform.SetParent(plane.Transform, false);
        var material = new Material(Shaders.Unlit, "Cockpit")
        {
            Transparency = TransparencyMode.Transparent,
            DoubleSided = true,
            MainTexture = CockpitArt.Default,
        };
        quad.AddComponent<MeshFilter>().Mesh = MeshBuilder.Quad(Vector2.One);
        var renderer = quad.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;

        FarCameraRig far = FarCameraRig.Create(home, player);
        var free = new GameObject("FreeInspectorCamera").AddComponent<FreeInspectorCamera>();
        free.Transform.SetParent(home, false);

        var rig = cameraObject.AddComponent<PlayerCamera>();
        rig.MainCamera = main;
        rig.FighterCamera = fighter;
        rig.ThrdPerCamPos = anchor.Transform;
        rig.CockpitPlane = plane;
        rig.CockpitRenderer = quad.Transform;
        rig.matCockpitPlane = material;
        rig.FarAnimTrans = far.Point;
        rig.FarCameraAnim = far.Animator;
        rig.FarRig = far;
        rig.FreeCamera = free;
        rig.Lens = LensDirt.AttachTo(main, rig.NormalFOV, lastKillLens: false);
        // The picture sits 0.76 in front of the eye, where half the cockpit's width of travel would slide it
        // off screen; this scene keeps the sway to a small lean with the stick.
        rig.CockpitMovement = 0.06f;
        rig._aircraft = player;
        // A new rig (a new level) starts on the preferred view: the closing shot of the last sortie is over.
        _camView = CameraView.PlayerPref;
        return rig;
    }

    protected override void Awake() => Me = this;

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }

    /// <summary>Camera preparations for a new life of the aircraft, with the anchors of its fighter model.</summary>
    public void Reset(Transform aircraft, Transform fighterModel, CameraAnchors anchors)
    {
        _aircraft = aircraft;
        _fighterModel = fighterModel;
        Anchors = anchors;
        FarRig.Target = aircraft;
        if (ChosenAtStart is { } chosen)
        {
            OrvaneAnalytics.SetTag(CamViewTag, (int)chosen);
            ChosenAtStart = null;
        }
        PlayerPrefCamera = StoredPreference();
        ThrdPerCamPos.SetParent(aircraft, false);
        ThrdPerCamPos.LocalPosition = new Vector3(0f, anchors.CamDefaultpos.Y, AnchorBack);
        ThrdPerCamPos.LocalRotation = Quaternion.Identity;
        CamDFCPos = DesCamDFCPos = FirstDFCPos;
        CamPosLocalFinal = anchors.CamDefaultpos;
        CamHitNoise = 0f;
        CamLocalRotAroundPlaneWhenRoll = 0f;
        OldEulerY = aircraft.EulerAngles.Y;
        matCockpitPlane.MainTexture = anchors.texCockpit ?? CockpitArt.Default;
        if (_camView == CameraView.PlayerPref)
            _camView = Preferred();
        ShowView();
    }

    /// <summary>Another camera shows the scene for a while (the last-kill shot): the player's cameras and lens go dark.</summary>
    public void Suspend()
    {
        MainCamera.Enabled = false;
        FighterCamera.GameObject.SetActive(false);
        Lens.GameObject.SetActive(false);
    }

    /// <summary>The player's cameras show the current view again.</summary>
    public void Resume()
    {
        Lens.GameObject.SetActive(true);
        ShowView();
    }

    /// <summary>Keeps the camera in the scene when the aircraft it rides on is switched off (its death).</summary>
    public void DetachFromAircraft()
    {
        Transform.SetParent(_aircraft?.Parent, true);
    }

    /// <summary>Sway, shake, field-of-view factors and the anchor's drift; once per aircraft step.</summary>
    public void StepEffects(in CameraFeed feed, float dt)
    {
        if (_aircraft == null)
            return;
        float now = Time.TimeSinceStart;
        float dfc = feed.DFCPercent;

        float heading = _aircraft.EulerAngles.Y;
        float turn = MathEx.DeltaAngle(heading, OldEulerY);
        OldEulerY = heading;
        float rollTarget = InputControls.InputMethod == INPUT_METHOD.TouchLook ? turn * 0.5f : turn;
        FastCamRoll = MathEx.Lerp(FastCamRoll, rollTarget, dt * FastCamRollYAngle);

        float shake = CamHitNoise * DFCFOV * OtherFOV;
        var noise = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f)) * shake;
        CamHitNoise = MathEx.Lerp(CamHitNoise, 0f, 2f * dt);

        float swayTime = now * CamEffSpeedMltplyr * (1f + 2f * dfc);
        float swayAmount = MathEx.Lerp(CamEffDirNormAmnt * feed.UserSpeedMltplyr, CamEffDirDFCAmnt, dfc);
        DesCamEffDirNoise += new Vector3(CamCurveX.Evaluate(swayTime), CamCurveY.Evaluate(swayTime), 0f) * swayAmount * dt;
        DesCamEffDirNoise = Vector3.Lerp(DesCamEffDirNoise + noise * 90f, Vector3.Zero, MathEx.Clamp01(dt));

        if (feed.HasLockedEnemy && dfc > 0.01f)
            ChooseDFCSide(feed.LockedEnemyPosition);

        float dfcTarget = curvDFCFOV.Evaluate(dfc) * Math.Clamp(1f + feed.EnemyAngle * dfc * 0.02f, 1f, 1.5f);
        DFCFOV = MathEx.Lerp(DFCFOV, dfcTarget, 2f * dt);
        DFCFOV = MathEx.Lerp(DFCFOV, SecMissileFOV, feed.SecCamEffPercent);
        float otherTarget = (1f + 0.2f * InputControls.UserAccBrake) * (1f + feed.TurretEff * (TurretFOV - 1f));
        OtherFOV = MathEx.Lerp(OtherFOV, otherTarget, dt * OtherFOVLerpSpeed);

        CamDFCPos = Vector3.Lerp(CamDFCPos, DesCamDFCPos, MathEx.Clamp01(2f * dt));
        Vector3 wanted = Vector3.Lerp(Anchors.CamDefaultpos, CamDFCPos, MathEx.Clamp01(dfc));
        CamPosLocalFinal = Vector3.Lerp(CamPosLocalFinal, wanted, MathEx.Clamp01(dt * 2f * DFCFOVLerpSpeed));
        // Firing during a strong assist pulls the camera in behind the aircraft.
        Vector3 behind = FirstDFCPos - 0.1f * Vector3.UnitY - 7f * Vector3.UnitZ;
        CamPosLocalFinal = Vector3.Lerp(CamPosLocalFinal, behind, MathEx.Clamp01((feed.DFCPercentUnclamped - 1f) * 0.5f * feed.TurretEff));
        CamPosLocalFinal = Vector3.Lerp(CamPosLocalFinal, Anchors.CamSecPos, MathEx.Clamp01(feed.SecCamEffPercent));
    }

    /// <summary>The cockpit picture leans with the stick, then the camera takes its place for this step.</summary>
    public void Place(in CameraFeed feed, float dt)
    {
        if (_aircraft == null)
            return;
        Vector2 axis = InputControls.Axis;
        CockpitPlane.Transform.LocalPosition = new Vector3(
            Math.Clamp(axis.X, -0.5f, 0.5f) * CockpitMovement,
            Math.Clamp(axis.Y, -0.5f, 0.5f) * CockpitMovement,
            0.76f);

        FinalFOVFrac = DFCFOV * feed.EnemyLockFOV * OtherFOV;
        if (_camView == CameraView.Cockpit)
        {
            MainCamera.FieldOfView = Math.Clamp(FinalFOVFrac, 0.7f, 1.5f) * NormalCockpitFOV;
            CockpitPlane.Transform.LocalScale = new Vector3(Math.Max(MainCamera.FieldOfView / NormalCockpitFOV, 1f));
        }
        else if (_camView == CameraView.ThirdPerson)
        {
            PlaceThirdPerson(feed, dt);
        }
    }

    private void PlaceThirdPerson(in CameraFeed feed, float dt)
    {
        Transform aircraft = _aircraft!;
        float dfc = feed.DFCPercent;
        Quaternion q = QuaternionEx.Slerp(aircraft.Rotation, feed.DesCamDFCRot, 0.8f * dfc);
        Quaternion model = _fighterModel?.Rotation ?? aircraft.Rotation;
        q = QuaternionEx.Slerp(q, model, dfc * Math.Max(0.35f, 0.95f * feed.TurretEff));

        Vector3 f = CamPosLocalFinal;
        Vector3 anchor = f;
        if (RotAroundPlane)
        {
            bool centred = InputControls.Axis.LengthSquared() < 0.01f;
            float rate = CamLocalRotAroundPlaneWhenRollLerpSpeed * (centred ? 5f : 1f);
            CamLocalRotAroundPlaneWhenRoll = MathEx.MoveTowards(CamLocalRotAroundPlaneWhenRoll, feed.BankRoll, dt * rate);
            float swing = CamLocalRotAroundPlaneWhenRoll * -0.75f * MathEx.Clamp01(1f - 2f * dfc);
            q *= QuaternionEx.AngleAxis(swing, Vector3.UnitY);
            // Orbit the point above the aircraft at the anchor's distance, so the swing keeps it in frame.
            Vector3 forwardInPlayer = aircraft.InverseTransformDirection(Vector3.Transform(Vector3.UnitZ, q));
            anchor = new Vector3(f.X, f.Y, 0f) - forwardInPlayer * MathF.Abs(f.Z);
        }
        Vector3 world = aircraft.TransformPoint(anchor);

        float noiseScale = (1f + 0.5f * dfc) * (1f + 0.5f * dfc * feed.TurretEff);
        Quaternion swayed = q * QuaternionEx.Euler(DesCamEffDirNoise * noiseScale);
        Quaternion roll = QuaternionEx.Slerp(QuaternionEx.AngleAxis(FastCamRoll * CamZRotMax, Vector3.UnitZ), Quaternion.Identity, dfc * feed.TurretEff);

        if (feed.AntiDFC)
        {
            float t = feed.AntiDFCNormTCurved;
            ThrdPerCamPos.Position = Vector3.Lerp(world, feed.AntiDFCRigPosition, MathEx.Clamp01(t));
            ThrdPerCamPos.Rotation = QuaternionEx.Slerp(swayed, feed.AntiDFCRigRotation, t);
        }
        else
        {
            ThrdPerCamPos.SetPositionAndRotation(world, swayed);
            Transform.LocalRotation = roll;
        }
        MainCamera.FieldOfView = NormalFOV * FinalFOVFrac;
        FighterCamera.FieldOfView = NormalFighterFOV * FinalFOVFrac;
    }

    /// <summary>During the assist the camera takes the side that keeps the target in frame.</summary>
    private void ChooseDFCSide(Vector3 target)
    {
        Vector3[] poses = Anchors.CamDFCPoses;
        if (poses.Length < 2)
            return;
        float s = Math.Clamp(MainCamera.WorldToScreenPoint(target).X / Math.Max(1, Screen.Width) - 0.5f, -0.5f, 0.5f);
        if (s > 0.05f)
            DesCamDFCPos = poses[0];
        else if (s < -0.05f)
            DesCamDFCPos = poses[1];
    }

    private Vector3 FirstDFCPos => Anchors.CamDFCPoses.Length > 0 ? Anchors.CamDFCPoses[0] : Anchors.CamDefaultpos;

    /// <summary>Shows the current view: which cameras and pictures are on, and where the camera rides.</summary>
    private void ShowView()
    {
        MainCamera.Enabled = true;
        CockpitPlane.SetActive(false);
        FarAnimTrans.GameObject.SetActive(false);
        FighterCamera.GameObject.SetActive(false);
        FreeCamera.GameObject.SetActive(false);
        CockpitAlignmentOverlay?.SetActive(false);
        switch (_camView)
        {
            case CameraView.Cockpit:
                MainCamera.CullingMask = CockpitCullMask;
                if (_fighterModel != null)
                    Ride(_fighterModel, new Vector3(0f, Anchors.CamDefaultpos.Y, AnchorBack));
                CockpitPlane.SetActive(true);
                bool wide = Screen.Width / (float)Math.Max(1, Screen.Height) >= 1.8f;
                CockpitRenderer.LocalScale = wide ? new Vector3(1.6f, 0.9f, 1f) : new Vector3(1.4f, 0.8f, 1f);
                CockpitAlignmentOverlay?.SetActive(true);
                break;
            case CameraView.ThirdPerson:
                MainCamera.CullingMask = ThrdPerCullMask;
                FighterCamera.GameObject.SetActive(true);
                Ride(ThrdPerCamPos, Vector3.Zero);
                break;
            case CameraView.FarCamera:
                FarAnimTrans.GameObject.SetActive(true);
                MainCamera.CullingMask = ~CameraLayers.Mask(CameraLayers.Cockpit);
                if (FarAnimTrans.GameObject.ActiveInHierarchy)
                {
                    MainCamera.FieldOfView = FarCamFOV;
                    Ride(FarAnimTrans, Vector3.Zero);
                }
                else
                {
                    Transform.SetParent(_aircraft?.Parent, true);
                }
                break;
            case CameraView.FreeInspector:
                MainCamera.CullingMask = ~CameraLayers.Mask(CameraLayers.Cockpit);
                MainCamera.FieldOfView = FreeInspectorFOV;
                FreeCamera.GameObject.SetActive(true);
                Ride(FreeCamera.Transform, Vector3.Zero);
                break;
        }
    }

    private void Ride(Transform parent, Vector3 localPosition)
    {
        Transform.SetParent(parent, false);
        Transform.LocalPosition = localPosition;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The preference: this rig's when read, else the stored tag (third person when none or unreadable).</summary>
    private static CameraView Preferred()
    {
        int preferred = Me is { PlayerPrefCamera: > 0 } me ? me.PlayerPrefCamera : StoredPreference();
        return (CameraView)preferred;
    }

    private static int StoredPreference()
    {
        int stored = OrvaneAnalytics.GetTag(CamViewTag, (int)CameraView.ThirdPerson);
        return stored is (int)CameraView.ThirdPerson or (int)CameraView.Cockpit ? stored : (int)CameraView.ThirdPerson;
    }
}
