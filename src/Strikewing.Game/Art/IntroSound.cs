using Strikewing.Engine.Audio;

namespace Strikewing.Game.Art;

/// <summary>The boot scene's intro: a jet passing over, made from filtered noise that swells, pans and fades.</summary>
public static class IntroSound
{
    private const int SampleRate = 22050;
    private const float Seconds = 2.4f;

    public static AudioClip Create()
    {
        var random = new Random(7);
        float low = 0f;
        float lower = 0f;
        return AudioClip.Generate("intro", Seconds, 2, SampleRate, (t, channel) =>
        {
            if (channel == 0)
            {
                // Two one-pole low-pass filters turn white noise into a deep roar.
                float noise = (float)(random.NextDouble() * 2.0 - 1.0);
                low += (noise - low) * 0.08f;
                lower += (low - lower) * 0.08f;
            }
            float pass = t / Seconds;
            float envelope = MathF.Sin(MathF.PI * pass) * MathF.Sin(MathF.PI * pass);
            float pan = channel == 0 ? 1f - pass : pass;
            return lower * 4f * envelope * (0.3f + 0.7f * pan);
        });
    }
}
