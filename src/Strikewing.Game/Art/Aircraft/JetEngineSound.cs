using Strikewing.Engine.Audio;
using Strikewing.Game.Art.Sound;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>
/// The looping jet engine: a low roar of filtered noise under a turbine whine and a rumble. The flight
/// model raises its pitch and volume with the thrust, so one loop covers idle to full afterburner.
/// </summary>
public static class JetEngineSound
{
    public const int SampleRate = 22050;
    public const float LoopSeconds = 2;

    private static AudioClip? _clip, _afterburner;

    /// <summary>Made on first use and shared by every fighter.</summary>
    public static AudioClip Clip => _clip ??= Build();

    /// <summary>
    /// The afterburner, layered over the engine under boost: a deep tearing roar with the crackle of
    /// unsteady combustion, looped.
    /// </summary>
    public static AudioClip Afterburner => _afterburner ??= SoundBuilder.Build("Afterburner", LoopSeconds, 7412, (t, noise) =>
    {
        float crackle = MathF.Abs(noise.White) > 0.96f ? noise.White * 0.6f : 0;
        float flutter = 0.85f + 0.15f * MathF.Sin(MathF.Tau * 13 * t);
        return (noise.Low * 2.2f + noise.Rumble * 0.8f + noise.Hiss * 0.25f) * flutter + crackle;
    }, loop: true);

    public static AudioClip Build()
    {
        int frames = (int)(LoopSeconds * SampleRate);
        int fade = SampleRate / 10;
        var raw = new float[frames + fade];
        // Its own seeded generator: making a sound must not move the game's shared random sequence.
        var random = new Random(7411);
        float low = 0, band = 0, previous = 0;
        for (int i = 0; i < raw.Length; i++)
        {
            float t = i / (float)SampleRate;
            float white = (float)(random.NextDouble() * 2 - 1);
            // Two one-pole low-passes: a deep roar, and a brighter hiss from their difference.
            low += 0.035f * (white - low);
            band += 0.25f * (white - band);
            float hiss = band - low;
            // Frequencies in whole cycles per loop so the tones join seamlessly.
            float whine = MathF.Sin(MathF.Tau * 1650f * t) * 0.06f + MathF.Sin(MathF.Tau * 3300f * t) * 0.02f;
            float rumble = MathF.Sin(MathF.Tau * 55f * t) * 0.12f * (0.8f + 0.2f * MathF.Sin(MathF.Tau * 3f * t));
            float sample = low * 1.6f + hiss * 0.35f + whine + rumble;
            // A gentle high-cut so the noise does not crackle.
            previous += 0.6f * (sample - previous);
            raw[i] = previous;
        }

        return SoundSynthesis.Finish("Jet engine", raw, frames, SampleRate);
    }
}
