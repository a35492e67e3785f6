using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.Effects;

/// <summary>
/// Shakes an object (a camera) on curves, after all other movement of the frame: it turns about its own
/// x and y axes by <see cref="curvX"/> and <see cref="curvY"/> over time and moves in its own frame by
/// <see cref="curvPosX"/> and <see cref="curvPosY"/>; each pair's x is a time scale and y an amplitude in
/// degrees or units. The shake is an offset from where the object would be, taken off again before the
/// next frame, so it never piles up and drifts; <see cref="Kick"/> raises its strength, which then dies
/// away by itself.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary, hence their spelling.</remarks>
public sealed class CameraShake : Component
{
    public Curve curvX = Wobble(0.9f, -0.6f, 1f, -0.8f, 0.4f, -1f, 0.7f);
    public Curve curvY = Wobble(-0.7f, 1f, -0.3f, 0.8f, -1f, 0.5f);
    /// <summary>x: time scale, y: degrees.</summary>
    public Vector2 curvProp = new(7, 1.2f);
    public Curve curvPosX = Wobble(1f, -0.9f, 0.5f, -0.4f, 0.8f);
    public Curve curvPosY = Wobble(-1f, 0.6f, -0.8f, 1f, -0.5f, 0.3f, -0.7f);
    /// <summary>x: time scale, y: world units.</summary>
    public Vector2 curvPropPos = new(9, 0.15f);

    /// <summary>How much of the shake is felt now, 0..1.</summary>
    public float Strength;

    /// <summary>The fraction of the strength left after a second.</summary>
    public float Decay = 0.15f;

    private Vector3 _offsetPosition;
    private Quaternion _offsetRotation = Quaternion.Identity;
    private Vector3 _shakenPosition;
    private Quaternion _shakenRotation = Quaternion.Identity;
    private bool _shaken;

    /// <summary>Shakes at least as hard as <paramref name="strength"/>: kicks in a row do not add up.</summary>
    public void Kick(float strength) => Strength = MathF.Max(Strength, Math.Clamp(strength, 0f, 1f));

    protected override void LateUpdate()
    {
        // Where the object would be without last frame's shake (unless something has placed it since).
        var position = Transform.LocalPosition;
        var rotation = Transform.LocalRotation;
        if (_shaken && Vector3.DistanceSquared(position, _shakenPosition) < 1e-8f && MathF.Abs(Quaternion.Dot(rotation, _shakenRotation)) > 0.9999999f)
        {
            rotation *= Quaternion.Inverse(_offsetRotation);
            position -= Vector3.Transform(_offsetPosition, rotation);
        }
        Strength *= MathF.Pow(Decay, GameTime.UnscaledDeltaTime);
        float now = GameTime.RealtimeSinceStartup;
        _offsetRotation = QuaternionEx.Euler(
            Strength * curvProp.Y * curvX.Evaluate(now * curvProp.X),
            Strength * curvProp.Y * curvY.Evaluate(now * curvProp.X),
            0);
        _offsetPosition = Strength * curvPropPos.Y * new Vector3(curvPosX.Evaluate(now * curvPropPos.X), curvPosY.Evaluate(now * curvPropPos.X), 0);
        _shakenRotation = rotation * _offsetRotation;
        _shakenPosition = position + Vector3.Transform(_offsetPosition, rotation);
        Transform.LocalRotation = _shakenRotation;
        Transform.LocalPosition = _shakenPosition;
        _shaken = true;
    }

    /// <summary>A looping wobble through <paramref name="values"/>, one a time unit, from 0 and back to it.</summary>
    private static Curve Wobble(params float[] values)
    {
        var points = new Vector2[values.Length + 2];
        points[0] = Vector2.Zero;
        for (int i = 0; i < values.Length; i++)
            points[i + 1] = new Vector2(i + 1, values[i]);
        points[^1] = new Vector2(values.Length + 1, 0);
        var curve = Curve.Smooth(points);
        curve.PreWrap = CurveWrap.Loop;
        curve.PostWrap = CurveWrap.Loop;
        return curve;
    }

    protected override void OnDisable()
    {
        Strength = 0;
        _shaken = false;
    }
}
