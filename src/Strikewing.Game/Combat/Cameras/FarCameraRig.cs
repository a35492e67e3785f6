using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;

namespace Strikewing.Game.Combat.Cameras;

/// <summary>
/// The cinematic far camera: an animator playing <see cref="FarCameraShots"/> on a point that rides in
/// the aircraft's heading frame and always looks at it. The rig itself stays on whatever the view; the
/// player camera switches only the point on and off, so a manoeuvre shot still moves while the chase
/// view blends toward it.
/// </summary>
public sealed class FarCameraRig : Component
{
    /// <summary>The aircraft followed and looked at.</summary>
    public Transform? Target;

    /// <summary>The animated point the far view rides on.</summary>
    public Transform Point = null!;

    public Animator Animator = null!;

    /// <summary>A rig following <paramref name="target"/>, placed under <paramref name="parent"/>; its point starts off.</summary>
    public static FarCameraRig Create(Transform? parent, Transform target)
    {
        var root = new GameObject("FarCamera");
        root.Transform.SetParent(parent, false);
        var point = new GameObject(FarCameraShots.PointName);
        point.Transform.SetParent(root.Transform, false);
        point.Transform.LocalPosition = FarCameraShots.RestPosition;
        point.SetActive(false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = FarCameraShots.Controller;
        var rig = root.AddComponent<FarCameraRig>();
        rig.Target = target;
        rig.Point = point.Transform;
        rig.Animator = animator;
        return rig;
    }

    /// <summary>Plays the shot of <paramref name="trigger"/> at <paramref name="animSpeed"/>.</summary>
    public void Play(string trigger, float animSpeed = 1f)
    {
        Animator.SetTrigger(trigger);
        Animator.SetFloat(FarCameraShots.AnimSpeed, animSpeed);
    }

    /// <summary>Where the point is for the aircraft's pose right now (the physics step reads it between frames).</summary>
    public void PointPose(out Vector3 position, out Quaternion rotation)
    {
        if (Target == null)
        {
            position = Point.Position;
            rotation = Point.Rotation;
            return;
        }
        Vector3 centre = Target.Position;
        position = centre + Vector3.Transform(Point.LocalPosition, Heading(Target));
        Vector3 look = centre - position;
        rotation = look.LengthSquared() > 1e-6f ? QuaternionEx.LookRotation(look, Vector3.UnitY) : Heading(Target);
    }

    /// <summary>After the animator has keyed the point this frame: ride along with the aircraft and face it.</summary>
    protected override void LateUpdate()
    {
        if (Target == null)
            return;
        Transform.SetPositionAndRotation(Target.Position, Heading(Target));
        PointPose(out _, out Quaternion rotation);
        Point.Rotation = rotation;
    }

    private static Quaternion Heading(Transform target) => QuaternionEx.Euler(0f, target.EulerAngles.Y, 0f);
}
