using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Timing;
using Strikewing.Game.UI;

namespace Strikewing.Game.Foundation.Hangar;

/// <summary>
/// The camera of the hangar: on the home page and the free view it circles the selected fighter slowly
/// (and as the player drags), zooming smoothly to each model's own distance; on the purchase page it
/// holds the fixed celebration shot; elsewhere it stays where it is.
/// </summary>
public sealed class HangarCamera : Component
{
    /// <summary>Radians of orbit per unit of horizontal drag.</summary>
    public const float AnglePerDrag = 0.015f;

    /// <summary>Height change per unit of vertical drag (the drag axis is y up, so dragging down raises the camera).</summary>
    public const float HeightPerDrag = -0.3f;

    /// <summary>Units per second of zoom while the wanted distance is more than one unit away.</summary>
    private const float ZoomSpeed = 3f;

    private const float FovRate = 1.5f;

    private SECTION? _lastSection;

    /// <summary>The camera this drives.</summary>
    public Camera? Me { get; set; }

    /// <summary>Share of the remaining turn towards the fighter made each frame, by seconds since the turn-in began.</summary>
    public Curve Curve1 { get; set; } = new(new Keyframe(0, 0.02f), new Keyframe(2.5f, 1f));

    /// <summary>Kept for scene content; the camera logic does not read it.</summary>
    public Curve? Curve2 { get; set; }

    /// <summary>Automatic orbit, radians per second.</summary>
    public float StaticSpeed { get; set; } = 0.002f;

    public float PromoFOV { get; set; } = 50;

    /// <summary>The point the camera looks at.</summary>
    public Transform? PromoTarget { get; set; }

    /// <summary>The guide point the orbit moves and the camera follows.</summary>
    public Transform? PromoTransform { get; set; }

    /// <summary>Where the camera stands while the purchase page is up.</summary>
    public Transform? BuyAnimationCamera { get; set; }

    /// <summary>Orbit angle about the target, radians; drags write it.</summary>
    public float PromoAngle { get; set; }

    /// <summary>Height over the target; drags write it and every frame clamps it.</summary>
    public float PromoHeight { get; set; } = 14;

    public float PromoMinHeight { get; set; } = 10;
    public float PromoMaxHeight { get; set; } = 20;

    /// <summary>The distance wanted for the fighter shown.</summary>
    public float PromoCamInitDist { get; set; } = HangarFighter.DefaultDist;

    /// <summary>The distance now, easing towards <see cref="PromoCamInitDist"/>.</summary>
    public float PromoCamDist { get; set; } = HangarFighter.DefaultDist;

    /// <summary>Kept for scene content; the camera logic does not read it.</summary>
    public Vector3 PromoCamOffset { get; set; }

    /// <summary>Game time at which the current turn-in began.</summary>
    public float Timer { get; set; }

    /// <summary>Restarts the turn-in, so the camera swings round to the fighter again along <see cref="Curve1"/>.</summary>
    public void ChangeState() => Timer = Time.TimeSinceStart;

    /// <summary>A drag on the area behind the pages that turn the hangar camera (axis y up); the screen manager passes it on.</summary>
    public void Drag(Vector2 smoothAxis)
    {
        PromoAngle += smoothAxis.X * AnglePerDrag;
        PromoHeight = ClampHeight(PromoHeight + smoothAxis.Y * HeightPerDrag);
    }

    /// <summary>The pages on which a drag turns the camera.</summary>
    public static bool DragsTurnCamera(SECTION? section) => section is SECTION.Home or SECTION.Missiles or SECTION.FreeHangarCam;

    /// <summary>The distance after one frame: 3 units a second while far, then easing in over the last unit.</summary>
    public static float ApproachDistance(float current, float wanted, float deltaTime) =>
        current + Math.Clamp(wanted - current, -1f, 1f) * ZoomSpeed * deltaTime;

    /// <summary>Where the orbit puts the camera for the current angle, height and distance.</summary>
    public Vector3 OrbitPosition(Vector3 target) =>
        target + new Vector3(PromoCamDist * MathF.Sin(PromoAngle), PromoHeight, PromoCamDist * MathF.Cos(PromoAngle));

    /// <summary>One frame of the camera on page <paramref name="section"/>.</summary>
    public void Step(SECTION section, float deltaTime, float now)
    {
        PromoHeight = ClampHeight(PromoHeight);
        PromoCamDist = ApproachDistance(PromoCamDist, PromoCamInitDist, deltaTime);

        bool orbiting = section is SECTION.Home or SECTION.FreeHangarCam;
        // Coming back to the orbit from another page (the purchase shot, the mission lists) swings the
        // camera round to the fighter again instead of snapping.
        if (orbiting && _lastSection is not (SECTION.Home or SECTION.FreeHangarCam))
            Timer = now;
        _lastSection = section;

        if (orbiting)
            Orbit(deltaTime, now);
        else if (section == SECTION.BuyFighter && BuyAnimationCamera is { } shot)
            Transform.SetPositionAndRotation(shot.Position, shot.Rotation);
    }

    protected override void Update()
    {
        if (GUIManager.CurrentSection is { } current)
            Step(current.Section, Time.DeltaTime, Time.TimeSinceStart);
    }

    private void Orbit(float deltaTime, float now)
    {
        if (Me is { } camera)
            camera.FieldOfView = MathEx.Lerp(camera.FieldOfView, PromoFOV, FovRate * deltaTime);
        PromoAngle += StaticSpeed * deltaTime;
        Vector3 target = PromoTarget?.Position ?? Vector3.Zero;
        Vector3 guide = OrbitPosition(target);
        if (PromoTransform is { } promo)
            promo.Position = guide;
        Transform.Position = guide;
        Vector3 look = target - guide;
        if (look.LengthSquared() < 1e-8f)
            return;
        Quaternion wanted = QuaternionEx.LookRotation(Vector3.Normalize(look));
        Transform.Rotation = QuaternionEx.Slerp(Transform.Rotation, wanted, Curve1.Evaluate(now - Timer));
    }

    private float ClampHeight(float height) => Math.Clamp(height, PromoMinHeight, MathF.Max(PromoMinHeight, PromoMaxHeight));
}
