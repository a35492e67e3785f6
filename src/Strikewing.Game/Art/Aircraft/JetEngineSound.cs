using Strikewing.Engine.Audio;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>
/// The looping jet engine: a low roar of filtered noise under a turbine whine and a rumble. The flight
/// model raises its pitch and volume with the thrust, so one loop covers idle to full afterburner.
/// </summary>
public static class JetEngineSound
{
    public const int SampleRate = 22050;
    public const float LoopSeconds = 2;

    private static AudioClip? _clip;

    /// <summary>Made on first use and shared by every fighter.</summary>
    public static AudioClip Clip => _clip ??= Build();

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
