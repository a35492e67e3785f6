using Strikewing.Engine.Audio;

namespace Strikewing.Game.Art;

/// <summary>
/// The hangar's background music: a slow, looping pad over four minor chords, each swelling in and out so
/// the loop point is silent and seamless.
/// </summary>
public static class HangarMusic
{
    private const int SampleRate = 22050;
    private const float ChordSeconds = 4f;

    // A minor, F major, C major, G major: frequencies of root, third and fifth, in hertz.
    private static readonly float[][] Chords =
    [
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
        [130.81f, 164.81f, 196.00f],
        [196.00f, 246.94f, 293.66f],
    ];

    private static readonly Lazy<AudioClip> Clip = new(Generate);

    /// <summary>The clip, made once per process (it takes a few milliseconds).</summary>
    public static AudioClip Create() => Clip.Value;

    private static AudioClip Generate() =>
        AudioClip.Generate("hangar_music", ChordSeconds * Chords.Length, 2, SampleRate, (t, channel) =>
        {
            int chord = Math.Min((int)(t / ChordSeconds), Chords.Length - 1);
            float within = t - chord * ChordSeconds;
            float swell = MathF.Sin(MathF.PI * within / ChordSeconds);
            // A slight detune between the ears widens the sound.
            float detune = channel == 0 ? 1f : 1.003f;
            float sum = 0f;
            foreach (float frequency in Chords[chord])
                sum += MathF.Sin(MathF.Tau * frequency * detune * t) + 0.3f * MathF.Sin(MathF.Tau * 2f * frequency * detune * t);
            float bass = 0.6f * MathF.Sin(MathF.Tau * Chords[chord][0] * 0.5f * t);
            return 0.12f * swell * (sum + bass);
        });
}
