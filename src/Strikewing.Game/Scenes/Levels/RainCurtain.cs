using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Scenes.Levels;

/// <summary>
/// Rain round the camera: a box of falling streaks that travels with the camera, the drops themselves
/// falling in the world, so flying fast drives through them.
/// </summary>
public sealed class RainCurtain : Component
{
    public static readonly Vector3 Box = new(140, 140, 70);

    /// <summary>A rain object under <paramref name="parent"/> (the rain's weather pack).</summary>
    public static RainCurtain Create(Transform parent)
    {
        var rain = new GameObject("Rain");
        rain.Transform.SetParent(parent, worldPositionStays: false);
        // The box emits along its own +z: turned nose-down, that is straight down.
        rain.Transform.Rotation = QuaternionEx.Euler(90, 0, 0);
        var emitter = rain.AddComponent<ParticleEmitter>();
        emitter.Capacity = 900;
        emitter.Shape = ParticleShape.Box;
        emitter.BoxSize = Box;
        emitter.RateOverTime = 1600;
        emitter.StartLifetime = new FloatRange(0.45f, 0.6f);
        emitter.StartSpeed = new FloatRange(70, 85);
        emitter.StartSize = new FloatRange(0.05f, 0.08f);
        emitter.StartColor = new Vector4(0.75f, 0.78f, 0.82f, 0.45f);
        emitter.Space = SimulationSpace.World;
        emitter.RenderMode = ParticleRenderMode.StretchedBillboard;
        emitter.LengthScale = 1;
        emitter.VelocityScale = 0.05f;
        emitter.Material = new Material(Shaders.Particle, "Rain") { Transparency = TransparencyMode.Transparent };
        return rain.AddComponent<RainCurtain>();
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera)
            Transform.Position = camera.Transform.Position + new Vector3(0, 35, 0);
    }
}
