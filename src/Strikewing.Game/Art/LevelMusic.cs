using Strikewing.Engine.Audio;

namespace Strikewing.Game.Art;

/// <summary>
/// The music of a sortie: a driving loop of a pulsing bass in eighths, a kick on every beat, an
/// off-beat hi-hat and a pad over four minor-key chords. Each level plays it in its own key and tempo,
/// so the places sound apart; the loop is a whole number of bars, so it wraps without a seam.
/// </summary>
public static class LevelMusic
{
    private const int SampleRate = 22050;
    private const int BeatsPerChord = 8;

    // Semitones above the key's root of the chord roots: i, VI, III, VII (a minor-key climb).
    private static readonly int[] ChordRoots = [0, -4, 3, -2];

    private static readonly Dictionary<int, AudioClip> Made = [];

    /// <summary>The music of level <paramref name="levelNo"/>, made once per level and process.</summary>
    public static AudioClip For(int levelNo)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(levelNo, out var clip))
                Made[levelNo] = clip = Generate(levelNo);
            return clip;
        }
    }

    private static AudioClip Generate(int levelNo)
    {
        // Keys from E down to A, tempos from 132 to 156 beats a minute.
        float root = 82.41f * Semitones(-(levelNo * 5 % 12) / 2);
        float beat = 60f / (132 + levelNo * 4 % 28);
        float chordSeconds = beat * BeatsPerChord;
        var noise = new Random(levelNo);
        var hiss = new float[SampleRate / 8];
        for (int i = 0; i < hiss.Length; i++)
            hiss[i] = (float)(noise.NextDouble() * 2 - 1);

        return AudioClip.Generate($"level_music_{levelNo}", chordSeconds * ChordRoots.Length, 2, SampleRate, (t, channel) =>
        {
            int chord = Math.Min((int)(t / chordSeconds), ChordRoots.Length - 1);
            float bass = root * Semitones(ChordRoots[chord]);
            float inBeat = t % beat;
            float inEighth = t % (beat / 2);

            // Saw-like bass, plucked on every eighth.
            float phase = bass * t % 1;
            float pulse = (2 * phase - 1) * MathF.Exp(-inEighth * 9);
            // Kick: a falling sine thump at each beat.
            float kick = MathF.Sin(MathF.Tau * (45 + 90 * MathF.Exp(-inBeat * 30)) * inBeat) * MathF.Exp(-inBeat * 12);
            // Hi-hat on the off-beat, a short burst of noise.
            float offBeat = (t + beat / 2) % beat;
            float hat = hiss[(int)(offBeat * SampleRate) % hiss.Length] * MathF.Exp(-offBeat * 60);
            // Pad: minor triad two octaves up, slightly detuned between the ears, swelling over each chord
            // so that chord changes and the loop point are silent in it.
            float detune = channel == 0 ? 1f : 1.004f;
            float swell = MathF.Sin(MathF.PI * (t - chord * chordSeconds) / chordSeconds);
            float pad = 0;
            foreach (int step in (ReadOnlySpan<int>)[0, 3, 7])
                pad += MathF.Sin(MathF.Tau * bass * 4 * Semitones(step) * detune * t);

            return 0.22f * pulse + 0.35f * kick + 0.06f * hat + 0.05f * swell * pad;
        });
    }

    private static float Semitones(int steps) => MathF.Pow(2, steps / 12f);
}
