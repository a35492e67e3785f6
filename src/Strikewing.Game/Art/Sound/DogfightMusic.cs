using Strikewing.Engine.Audio;

namespace Strikewing.Game.Art.Sound;

/// <summary>
/// The dogfight theme, which the sound manager fades in while the assist holds a target: a fast loop in
/// D minor of a sixteenth-note bass, a driving kit, syncopated brass stabs and a racing arpeggio over
/// four chords that end on the dominant, so the loop keeps pulling round.
/// </summary>
public static class DogfightMusic
{
    private const int SampleRate = 22050;
    private const float BeatsPerMinute = 168;
    private const int BeatsPerChord = 8;
    private const float Root = 73.42f; // D2

    // Chord roots above D and whether each is minor: Dm, B♭, C, A (the dominant pulls back to Dm).
    private static readonly (int Root, bool Minor)[] Chords = [(0, true), (-4, false), (-2, false), (7, false)];

    private static readonly Lazy<AudioClip> Clip = new(Generate);

    /// <summary>The loop, made once per process.</summary>
    public static AudioClip Create() => Clip.Value;

    private static AudioClip Generate()
    {
        float beat = 60 / BeatsPerMinute;
        float sixteenth = beat / 4;
        var score = new MusicBuffer(beat * BeatsPerChord * Chords.Length, SampleRate, loops: true);
        for (int chord = 0; chord < Chords.Length; chord++)
        {
            var (step, minor) = Chords[chord];
            float root = Instrument.Transpose(Root, step);
            float start = chord * BeatsPerChord * beat;
            int third = minor ? 3 : 4;
            for (int b = 0; b < BeatsPerChord; b++)
            {
                float at = start + b * beat;
                // Bass: root, root, octave, root in sixteenths.
                for (int s = 0; s < 4; s++)
                    score.Note(Instrument.Bass, at + s * sixteenth, sixteenth * 0.8f, s == 2 ? root * 2 : root, 0.55f);
                // Kick on one and three with a push before three, snare on the backbeat, hats on the eighths.
                if (b % 2 == 0)
                    score.Note(Instrument.Kick, at, 0.1f, 0, 0.9f);
                if (b % 4 == 1)
                    score.Note(Instrument.Kick, at + beat / 2, 0.1f, 0, 0.6f);
                if (b % 2 == 1)
                    score.Note(Instrument.Snare, at, 0.1f, 0, 0.55f);
                score.Note(Instrument.HiHat, at, 0.02f, 0, 0.22f, pan: 0.4f);
                score.Note(Instrument.HiHat, at + beat / 2, 0.02f, 0, 0.32f, pan: 0.4f);
                // The arpeggio races up and down the chord two octaves up, panned a little left.
                for (int s = 0; s < 4; s++)
                {
                    int[] tones = [0, third, 7, 12];
                    int index = (b * 4 + s) % 6;
                    int tone = tones[index < 4 ? index : 6 - index];
                    score.Note(Instrument.Lead, at + s * sixteenth, sixteenth * 0.6f, Instrument.Transpose(root * 4, tone), 0.09f, pan: -0.35f);
                }
            }
            // Brass stabs: root, fifth and octave on one and on the and of two of every bar.
            for (int bar = 0; bar < BeatsPerChord / 4; bar++)
            {
                foreach (float offset in (ReadOnlySpan<float>)[0f, 1.5f, 3.5f])
                {
                    float at = start + (bar * 4 + offset) * beat;
                    foreach (int interval in (ReadOnlySpan<int>)[0, 7, 12])
                        score.Note(Instrument.Brass, at, beat * 0.35f, Instrument.Transpose(root * 2, interval), 0.16f, pan: 0.2f);
                }
            }
        }
        score.Note(Instrument.Crash, 0, 0.1f, 0, 0.25f, pan: -0.2f);
        score.Echo(beat * 0.75f, 0.35f, 0.18f);
        return score.ToClip("dogfight_music", 0.8f);
    }
}
