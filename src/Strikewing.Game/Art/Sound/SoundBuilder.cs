using Strikewing.Engine.Audio;

namespace Strikewing.Game.Art.Sound;

/// <summary>
/// Builds a mono sound effect sample by sample from a formula over time and a shared noise source, then
/// finishes it (a loop's seam cross-faded, the peak levelled). Each sound has its own seed, so making it
/// never moves the game's shared random sequence and it comes out the same on every machine.
/// </summary>
internal static class SoundBuilder
{
    public const int SampleRate = 22050;

    /// <summary>A clip of <paramref name="seconds"/>; a loop gets a twentieth of a second more, faded into its start.</summary>
    public static AudioClip Build(string name, float seconds, int seed, Func<float, Noise, float> sample, bool loop = false)
    {
        int frames = (int)(seconds * SampleRate);
        int fade = loop ? SampleRate / 20 : 0;
        var raw = new float[frames + fade];
        var random = new Random(seed);
        var noise = new Noise();
        for (int i = 0; i < raw.Length; i++)
        {
            noise.Next((float)(random.NextDouble() * 2 - 1));
            raw[i] = sample(i / (float)SampleRate, noise);
        }
        return SoundSynthesis.Finish(name, raw, frames, SampleRate);
    }

    /// <summary>White noise and filtered versions of it, from the deepest rumble to a bright hiss.</summary>
    public sealed class Noise
    {
        private float _band;

        public float White { get; private set; }
        /// <summary>Below about 30 Hz: the ground shaking under a big explosion.</summary>
        public float Rumble { get; private set; }
        /// <summary>A deep roar, below about 150 Hz.</summary>
        public float Low { get; private set; }
        /// <summary>The middle band, a bright hiss without the roar.</summary>
        public float Hiss { get; private set; }

        public void Next(float white)
        {
            White = white;
            Rumble += 0.008f * (white * 3 - Rumble);
            Low += 0.04f * (white - Low);
            _band += 0.3f * (white - _band);
            Hiss = _band - Low;
        }
    }
}
