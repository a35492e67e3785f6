using Strikewing.Engine.Audio;

namespace Strikewing.Game.Art;

/// <summary>The last steps every synthesised sound shares: the loop's seam, then the level.</summary>
public static class SoundSynthesis
{
    /// <summary>
    /// A mono clip of the first <paramref name="frames"/> samples of <paramref name="raw"/>: the samples
    /// beyond them are cross-faded into its start (a loop without a seam), then the peak is brought to 0.8.
    /// </summary>
    public static AudioClip Finish(string name, float[] raw, int frames, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(raw);
        var samples = raw[..frames];
        int fade = raw.Length - frames;
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            samples[i] = samples[i] * w + raw[frames + i] * (1 - w);
        }
        float peak = 0;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        float gain = peak > 0 ? 0.8f / peak : 1;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
        return new AudioClip(name, samples, 1, sampleRate);
    }
}
