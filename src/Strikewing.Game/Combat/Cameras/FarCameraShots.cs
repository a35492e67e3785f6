using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;

namespace Strikewing.Game.Combat.Cameras;

/// <summary>
/// The far camera's shots as an animator graph. The clips key where the camera point sits in the
/// aircraft's heading frame (x right, y up, z forward); the rig keeps the point looking at the aircraft.
/// "Start" opens a sortie with a slow long-lens circle, "Finish" pulls away from the aircraft at the
/// end, "Init" brings the point back to rest behind it, and each anti-dogfight manoeuvre trigger sweeps
/// the point round the aircraft and back while the player is pulled behind the chaser. Every shot
/// plays at the speed of the float "AnimSpeed".
/// </summary>
public static class FarCameraShots
{
    public const string Start = "Start";
    public const string Init = "Init";
    public const string Finish = "Finish";
    public const string AnimSpeed = "AnimSpeed";

    /// <summary>The name of the animated point under the rig; clips key it by this path.</summary>
    public const string PointName = "FarAnimTrans";

    /// <summary>Where the point rests: about where the chase camera is, so a manoeuvre starts and ends on it.</summary>
    public static readonly Vector3 RestPosition = new(0f, 3f, -12f);

    /// <summary>The anti-dogfight manoeuvre shots, by trigger, and how long each lasts at speed 1.</summary>
    public static readonly IReadOnlyList<string> ManoeuvreTriggers = ["AntiDFCLeft", "AntiDFCRight"];
    public static readonly IReadOnlyList<float> ManoeuvreDurations = [2.5f, 3f];

    private const float OrbitRadius = 140f;
    private const float OrbitHeight = 25f;
    private const float OrbitStartDegrees = 200f;
    private const float OrbitDegreesPerSecond = 6f;

    /// <summary>The graph every far-camera rig plays (shared; each animator keeps its own state).</summary>
    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var graph = new AnimatorController("FarCamera");
        graph.AddTrigger(Start).AddTrigger(Init).AddTrigger(Finish).AddFloat(AnimSpeed, 1f);
        AnimatorState rest = Shot(graph, Init, Path(CurveWrap.Clamp, (0f, RestPosition)));
        Shot(graph, Start, Orbit());
        Shot(graph, Finish, Path(CurveWrap.Clamp,
            (0f, new Vector3(0f, 4f, -20f)),
            (3f, new Vector3(-30f, 12f, -70f)),
            (8f, new Vector3(-90f, 28f, -60f)),
            (14f, new Vector3(-130f, 35f, 10f))));
        for (int i = 0; i < ManoeuvreTriggers.Count; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float d = ManoeuvreDurations[i];
            graph.AddTrigger(ManoeuvreTriggers[i]);
            AnimatorState sweep = Shot(graph, ManoeuvreTriggers[i], Path(CurveWrap.Clamp,
                (0f, RestPosition),
                (0.3f * d, new Vector3(16f * side, 6f, -2f)),
                (0.6f * d, new Vector3(12f * side, 9f, 14f)),
                (d, RestPosition)));
            sweep.AddTransition(rest).AfterExitTime();
        }
        graph.DefaultState = rest;
        return graph;
    }

    /// <summary>A state reached from any state by its own trigger (again from itself: the shot restarts).</summary>
    private static AnimatorState Shot(AnimatorController graph, string trigger, AnimationClip clip)
    {
        AnimatorState state = graph.AddState(trigger, clip);
        state.SpeedParameter = AnimSpeed;
        graph.AddAnyStateTransition(state).When(trigger);
        return state;
    }

    private static AnimationClip Path(CurveWrap wrap, params (float Time, Vector3 Position)[] keys)
    {
        var x = new Vector2[keys.Length];
        var y = new Vector2[keys.Length];
        var z = new Vector2[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            x[i] = new Vector2(keys[i].Time, keys[i].Position.X);
            y[i] = new Vector2(keys[i].Time, keys[i].Position.Y);
            z[i] = new Vector2(keys[i].Time, keys[i].Position.Z);
        }
        return new AnimationClip("FarCamera path") { Wrap = wrap }
            .SetCurve(PointName, ClipProperty.PositionX, Curve.Smooth(x))
            .SetCurve(PointName, ClipProperty.PositionY, Curve.Smooth(y))
            .SetCurve(PointName, ClipProperty.PositionZ, Curve.Smooth(z));
    }

    /// <summary>One slow circle round the aircraft, keyed every 15 degrees with exact slopes so it stays round, looping.</summary>
    private static AnimationClip Orbit()
    {
        const int keyCount = 25;
        float seconds = 360f / OrbitDegreesPerSecond;
        float rate = OrbitDegreesPerSecond * MathEx.Deg2Rad;
        var x = new Keyframe[keyCount];
        var z = new Keyframe[keyCount];
        for (int i = 0; i < keyCount; i++)
        {
            float t = seconds * i / (keyCount - 1);
            float a = (OrbitStartDegrees + OrbitDegreesPerSecond * t) * MathEx.Deg2Rad;
            float dx = OrbitRadius * MathF.Cos(a) * rate;
            float dz = -OrbitRadius * MathF.Sin(a) * rate;
            x[i] = new Keyframe(t, OrbitRadius * MathF.Sin(a), dx, dx);
            z[i] = new Keyframe(t, OrbitRadius * MathF.Cos(a), dz, dz);
        }
        return new AnimationClip("FarCamera orbit") { Wrap = CurveWrap.Loop }
            .SetCurve(PointName, ClipProperty.PositionX, new Curve(x))
            .SetCurve(PointName, ClipProperty.PositionY, Curve.Constant(0f, seconds, OrbitHeight))
            .SetCurve(PointName, ClipProperty.PositionZ, new Curve(z));
    }
}
