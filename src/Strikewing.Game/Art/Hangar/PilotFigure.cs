/*
 * Builds two jointed pilots from coloured boxes and spheres and gives each an animator whose
 * states are wired up in code. Each public builder assembles the figure, makes its clips, joins
 * them into a controller and returns the animator, which rests in Idle until its trigger fires.
 * Clips reach the joints by path, such as "Body/ArmL", so those paths and the object names in
 * BuildFigure must change together. Arms and head hang under the body but the legs hang under the
 * root, so the body can bob or lean without lifting the boots. The figure faces +z at yaw 0.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Hangar;

/// <summary>
/// A low-poly pilot in flight suit, harness and helmet, jointed at the hips, shoulders and neck, with the
/// two routines the hangar plays on its trigger "Start": one pilot walks in from the doors and stops to
/// talk, the other looks the jet over and points things out.
/// </summary>
internal static class PilotFigure
{
    /// <summary>
    /// Both controllers declare this same trigger name, but each has its own animator, so it has to
    /// be fired on both to set both pilots going.
    /// </summary>
    public const string StartTrigger = "Start";

    /// <summary>
    /// Hip joint above the root, in metres. The boots end 0.9 + 0.1 / 2 = 0.95 below the leg's
    /// pivot, which puts the soles level with the root; change the leg boxes and this value
    /// together.
    /// </summary>
    private const float HipHeight = 0.95f;
    /// <summary>
    /// Metres between two leg keys of the walk. It decides how many steps fit the distance, not how
    /// fast the pilot travels.
    /// </summary>
    private const float Stride = 0.55f;

    private static readonly Vector4 Suit = new(0.33f, 0.38f, 0.26f, 1);
    private static readonly Vector4 SuitDark = new(0.22f, 0.25f, 0.17f, 1);
    private static readonly Vector4 Harness = new(0.12f, 0.12f, 0.13f, 1);
    private static readonly Vector4 Patch = new(0.85f, 0.6f, 0.12f, 1);
    private static readonly Vector4 Helmet = new(0.92f, 0.92f, 0.9f, 1);
    private static readonly Vector4 Visor = new(0.1f, 0.12f, 0.18f, 1);
    private static readonly Vector4 Boot = new(0.08f, 0.07f, 0.07f, 1);
    private static readonly Vector4 Skin = new(0.78f, 0.6f, 0.48f, 1);

    /// <summary>The pilot who walks in from <paramref name="from"/> to <paramref name="to"/> and then talks there.</summary>
    public static Animator BuildWalker(Transform parent, HangarMaterials materials, Vector3 from, Vector3 to, float faceYawAtEnd)
    {
        var pilot = BuildFigure(parent, materials, "Pilot Walker");
        // No clip has a curve for the root's Y, so the pilot's height comes from here; the clips
        // set only X, Z and the turn.
        pilot.Transform.LocalPosition = from;
        var walk = WalkClip(from, to);
        var controller = new AnimatorController("Walker").AddTrigger(StartTrigger);
        // The root gets no rotation in this method: the idle clip holds the heading, and it is the
        // same one the walk uses, so the pilot does not swivel on setting off.
        var idle = controller.AddState("Idle", StandClip(YawOf(to - from)));
        var walking = controller.AddState("Walk", walk);
        var talk = controller.AddState("Talk", TalkClip(to, faceYawAtEnd));
        idle.AddTransition(walking).When(StartTrigger);
        // This transition waits for the walk clip to run out and needs no trigger. Talk has no
        // transition of its own, so the pilot keeps looping there.
        walking.AddTransition(talk).AfterExitTime();
        controller.DefaultState = idle;
        return Animate(pilot, controller);
    }

    /// <summary>The pilot who stands at <paramref name="at"/> facing <paramref name="yaw"/> degrees and inspects the fighter.</summary>
    public static Animator BuildInspector(Transform parent, HangarMaterials materials, Vector3 at, float yaw)
    {
        var pilot = BuildFigure(parent, materials, "Pilot Inspector");
        // The inspector's clips have no position curves, so the pilot stays where this line puts
        // it.
        pilot.Transform.LocalPosition = at;
        pilot.Transform.LocalRotation = QuaternionEx.AngleAxis(yaw, Vector3.UnitY);
        var controller = new AnimatorController("Inspector").AddTrigger(StartTrigger);
        var idle = controller.AddState("Idle", StandClip(yaw));
        // Built from the same yaw as the idle clip, whose heading matches this clip's first key,
        // so the trigger causes no jump.
        var inspect = controller.AddState("Inspect", InspectClip(yaw));
        idle.AddTransition(inspect).When(StartTrigger);
        controller.DefaultState = idle;
        return Animate(pilot, controller);
    }

    private static Animator Animate(GameObject pilot, AnimatorController controller)
    {
        var animator = pilot.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static GameObject BuildFigure(Transform parent, HangarMaterials materials, string name)
    {
        // One material serves the whole figure: the parts all stay in slot 0 and carry their
        // colours in the vertices, so each joint needs just one mesh and one renderer.
        var material = materials.Matte;
        var root = new GameObject(name);
        root.Transform.SetParent(parent, false);
        // The shade at the pilot's feet goes where the pilot goes.
        new ContactShadows().Patch(Vector2.Zero, new Vector2(0.22f, 0.16f), 0, fade: 0.4f).Build(root.Transform, "Shadow", materials);
        var body = Part(root.Transform, "Body", new Vector3(0, HipHeight, 0), new PartList()
            .Box(new Vector3(0, 0.06f, 0), new Vector3(0.36f, 0.2f, 0.22f), Suit)
            .Box(new Vector3(0, 0.36f, 0), new Vector3(0.42f, 0.46f, 0.25f), Suit)
            .Box(new Vector3(0, 0.4f, 0.13f), new Vector3(0.3f, 0.3f, 0.04f), SuitDark)
            .Beam(new Vector3(-0.12f, 0.6f, 0.14f), new Vector3(0.1f, 0.1f, 0.14f), 0.05f, Harness)
            .Beam(new Vector3(0.12f, 0.6f, 0.14f), new Vector3(-0.1f, 0.1f, 0.14f), 0.05f, Harness)
            .Box(new Vector3(0.14f, 0.5f, -0.02f), new Vector3(0.02f, 0.08f, 0.08f), Patch, 0, 90)
            .Box(new Vector3(0, 0.62f, 0), new Vector3(0.2f, 0.06f, 0.2f), SuitDark), material);
        // The neck joint sits 0.95 + 0.66 = 1.61 m above the root. Parented to the body, the head
        // follows its bob and lean and adds its own turns.
        Part(body, "Head", new Vector3(0, 0.66f, 0), new PartList()
            .Box(new Vector3(0, 0.04f, 0), new Vector3(0.1f, 0.08f, 0.1f), Skin)
            .Add(MeshBuilder.Sphere(0.15f, 10, 7), Matrix4x4.CreateScale(1, 1.08f, 1.12f) * Matrix4x4.CreateTranslation(0, 0.2f, -0.01f), Helmet)
            .Add(MeshBuilder.Sphere(0.1f, 10, 5), Matrix4x4.CreateScale(1.2f, 0.55f, 0.7f) * Matrix4x4.CreateTranslation(0, 0.2f, 0.09f), Visor), material);
        foreach (float side in (float[])[-1, 1])
        {
            // The boxes run downwards from the shoulder at y = 0, so turning the object swings the
            // arm from its top. At 0 degrees about x it hangs straight; negative angles raise it
            // forwards, -90 being level.
            Part(body, side < 0 ? "ArmL" : "ArmR", new Vector3(side * 0.27f, 0.56f, 0), new PartList()
                .Box(new Vector3(0, -0.17f, 0), new Vector3(0.12f, 0.36f, 0.13f), Suit)
                .Box(new Vector3(0, -0.46f, 0.02f), new Vector3(0.11f, 0.3f, 0.12f), Suit)
                .Box(new Vector3(0, -0.65f, 0.03f), new Vector3(0.09f, 0.1f, 0.1f), Harness), material);
            // Parented to the root at hip height, not to the body, so the legs keep their footing
            // when the body moves.
            Part(root.Transform, side < 0 ? "LegL" : "LegR", new Vector3(side * 0.11f, HipHeight, 0), new PartList()
                .Box(new Vector3(0, -0.24f, 0), new Vector3(0.16f, 0.48f, 0.18f), Suit)
                .Box(new Vector3(0, -0.3f, 0.1f), new Vector3(0.1f, 0.12f, 0.05f), SuitDark)
                .Box(new Vector3(0, -0.68f, 0), new Vector3(0.14f, 0.42f, 0.16f), Suit)
                .Box(new Vector3(0, -0.9f, 0.04f), new Vector3(0.15f, 0.1f, 0.28f), Boot), material);
        }
        return root;
    }

    /// <summary>
    /// Makes one joint: the object's origin is the pivot, and the parts are given relative to it.
    /// The name is also the path segment the clips look up.
    /// </summary>
    private static Transform Part(Transform parent, string name, Vector3 at, PartList parts, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshFilter>().Mesh = parts.ToMesh(name);
        go.AddComponent<MeshRenderer>().Material = material;
        return go.Transform;
    }

    /// <summary>
    /// Heading in degrees from +z towards +x: (0, 0, 1) gives 0, (1, 0, 0) gives 90. The height
    /// difference plays no part.
    /// </summary>
    private static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathEx.Rad2Deg;

    private static AnimationClip StandClip(float yaw) => new AnimationClip("Stand")
        .SetCurve("", ClipProperty.RotationY, Curve.Constant(0, 1, yaw));

    /// <summary>Strides from <paramref name="from"/> to <paramref name="to"/>: legs and arms swing in step, the body bobs.</summary>
    private static AnimationClip WalkClip(Vector3 from, Vector3 to)
    {
        float distance = Vector3.Distance(from, to);
        // Walking speed is 1.3 m/s, so 11 m takes about 8.5 seconds and is split into 20 steps of
        // 0.42 seconds.
        float duration = distance / 1.3f;
        // At least two steps, because the first and last keys are zero and a single step would
        // leave no key for the legs to swing on.
        int steps = Math.Max(2, (int)MathF.Round(distance / Stride));
        var legL = new List<Keyframe>();
        var legR = new List<Keyframe>();
        var bob = new List<Keyframe>();
        for (int i = 0; i <= steps; i++)
        {
            float t = duration * i / steps;
            // The legs start and finish straight, so the walk joins the standing poses at both
            // ends. In between they alternate: -24 degrees at key 1, 24 at key 2, with the other
            // leg mirrored.
            float swing = i == 0 || i == steps ? 0 : (i % 2 == 0 ? 24 : -24);
            legL.Add(new Keyframe(t, swing));
            legR.Add(new Keyframe(t, -swing));
            bob.Add(new Keyframe(t, HipHeight + (i % 2 == 0 ? 0 : 0.03f)));
        }
        var clip = new AnimationClip("Walk")
            .SetCurve("", ClipProperty.PositionX, Curve.Linear(0, from.X, duration, to.X))
            .SetCurve("", ClipProperty.PositionZ, Curve.Linear(0, from.Z, duration, to.Z))
            .SetCurve("", ClipProperty.RotationY, Curve.Constant(0, duration, YawOf(to - from)))
            .SetCurve("LegL", ClipProperty.RotationX, new Curve([.. legL]))
            .SetCurve("LegR", ClipProperty.RotationX, new Curve([.. legR]))
            // Arms swing against the legs.
            .SetCurve("Body/ArmL", ClipProperty.RotationX, new Curve([.. legR.Select(k => k with { Value = k.Value * 0.8f })]))
            .SetCurve("Body/ArmR", ClipProperty.RotationX, new Curve([.. legL.Select(k => k with { Value = k.Value * 0.8f })]))
            .SetCurve("Body", ClipProperty.PositionY, new Curve([.. bob]));
        return clip;
    }

    /// <summary>Standing and talking: hands move as the pilot explains, the head turns to the listener and back.</summary>
    private static AnimationClip TalkClip(Vector3 at, float yaw)
    {
        // Every curve ends on the value it began with, so the four-second loop closes without a
        // jerk. A new key must keep that match. The constant position holds the pilot where the
        // walk ended.
        var clip = new AnimationClip("Talk") { Wrap = CurveWrap.Loop }
            .SetCurve("", ClipProperty.PositionX, Curve.Constant(0, 4, at.X))
            .SetCurve("", ClipProperty.PositionZ, Curve.Constant(0, 4, at.Z))
            .SetCurve("", ClipProperty.RotationY, Curve.Smooth(new(0, yaw), new(1.5f, yaw + 8), new(4, yaw)))
            .SetCurve("Body/ArmR", ClipProperty.RotationX, Curve.Smooth(new(0, -10), new(0.8f, -55), new(1.6f, -35), new(2.4f, -60), new(4, -10)))
            .SetCurve("Body/ArmR", ClipProperty.RotationZ, Curve.Smooth(new(0, 0), new(1.2f, 15), new(4, 0)))
            .SetCurve("Body/ArmL", ClipProperty.RotationX, Curve.Smooth(new(0, -5), new(2, -25), new(4, -5)))
            .SetCurve("Body/Head", ClipProperty.RotationY, Curve.Smooth(new(0, 0), new(1, 25), new(2.6f, -10), new(4, 0)))
            .SetCurve("LegL", ClipProperty.RotationX, Curve.Constant(0, 4, 0))
            .SetCurve("LegR", ClipProperty.RotationX, Curve.Constant(0, 4, 0));
        clip.Length = 4;
        return clip;
    }

    /// <summary>Looking the jet over: head up to the wing, the right arm points along it, a shift of weight.</summary>
    private static AnimationClip InspectClip(float yaw)
    {
        // The pilot turns 20 degrees and holds it from 2 to 4 seconds, while the arm is up at -120
        // to -110 degrees, above level. All curves return to their first value at 6 seconds so
        // that the loop is seamless.
        var clip = new AnimationClip("Inspect") { Wrap = CurveWrap.Loop }
            .SetCurve("", ClipProperty.RotationY, Curve.Smooth(new(0, yaw), new(2, yaw - 20), new(4, yaw - 20), new(6, yaw)))
            .SetCurve("Body/Head", ClipProperty.RotationX, Curve.Smooth(new(0, 0), new(1, -28), new(3.5f, -22), new(5, 0), new(6, 0)))
            .SetCurve("Body/ArmR", ClipProperty.RotationX, Curve.Smooth(new(0, 0), new(1.2f, -120), new(3.2f, -110), new(4.2f, 0), new(6, 0)))
            .SetCurve("Body/ArmL", ClipProperty.RotationZ, Curve.Smooth(new(0, 0), new(3, -12), new(6, 0)))
            .SetCurve("Body", ClipProperty.RotationZ, Curve.Smooth(new(0, 0), new(3, 3), new(6, 0)));
        clip.Length = 6;
        return clip;
    }
}
