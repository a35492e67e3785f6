using Strikewing.Engine.Audio;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// Puts everything the backends read back to a fresh engine's: the lists of live cameras, lights,
/// renderers and sound components, the scene-wide look and the mixer. The host calls it when it resets
/// the engine, since objects of the old engine are dropped without being disabled one by one.
/// </summary>
internal static class RenderingState
{
    public static void Reset()
    {
        Camera.ForgetAll();
        Light.ForgetAll();
        MeshRenderer.ForgetAll();
        ParticleEmitter.ForgetAll();
        TrailRenderer.ForgetAll();
        LineRenderer.ForgetAll();
        LensFlare.ForgetAll();
        LodGroup.ForgetAll();
        AudioSource.ForgetAll();
        AudioListener.ForgetAll();
        ParticleRandom.ResetSeeds();
        RenderSettings.Reset();
        AudioMixer.Reset();
    }
}
