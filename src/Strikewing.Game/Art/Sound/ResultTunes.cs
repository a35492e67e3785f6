using Strikewing.Engine.Audio;

namespace Strikewing.Game.Art.Sound;

/// <summary>
/// The tunes that close a sortie, each played once: a brass fanfare in B♭ major for a victory, a slow
/// falling lament in D minor for a defeat, and a calm cadence home in F for a sortie left early or cut
/// off. Each ends on its home chord and rings out.
/// </summary>
public static class ResultTunes
{
    private const int SampleRate = 22050;
    private const int Major = 4, Minor = 3;

    private static readonly Lazy<AudioClip> VictoryClip = new(Victory);
    private static readonly Lazy<AudioClip> DefeatClip = new(Defeat);
    private static readonly Lazy<AudioClip> ToHangarClip = new(ToHangar);

    public static AudioClip CreateVictory() => VictoryClip.Value;
    public static AudioClip CreateDefeat() => DefeatClip.Value;
    public static AudioClip CreateToHangar() => ToHangarClip.Value;

    /// <summary>A note of a phrase: when (beats), how far above the tune's key note (semitones), how long (beats).</summary>
    private readonly record struct Step(float Beat, int Tone, float Length);

    private static AudioClip Victory()
    {
        const float beat = 0.5f;
        const float key = 233.08f; // B♭3
        var score = new MusicBuffer(7.5f, SampleRate, loops: false);
        Phrase(score, Instrument.Brass, key, beat, 0.5f, 0.1f,
            new(0, -5, 0.28f), new(0.33f, -5, 0.28f), new(0.67f, -5, 0.28f),
            new(1, 0, 0.9f), new(2, 4, 0.45f), new(2.5f, 7, 0.45f), new(3, 12, 1.4f),
            new(4.5f, 11, 0.45f), new(5, 9, 0.45f), new(5.5f, 11, 0.45f), new(6, 12, 3f));
        // Chords under it an octave down, in both ears: B♭, E♭, F, B♭.
        Chord(score, Instrument.Brass, key / 2, beat, 0.18f, [(1, 0, Major, 2), (3, 5, Major, 1.5f), (4.5f, 7, Major, 1.5f), (6, 0, Major, 3.5f)]);
        Chord(score, Instrument.Pad, key / 2, beat, 0.12f, [(1, 0, Major, 2), (3, 5, Major, 1.5f), (4.5f, 7, Major, 1.5f), (6, 0, Major, 4f)]);
        foreach (var (at, tone) in (ReadOnlySpan<(float, int)>)[(0, -12), (0.33f, -12), (0.67f, -12), (1, -12), (4.5f, -17), (6, -12)])
            score.Note(Instrument.Timpani, at * beat, 0.1f, Instrument.Transpose(key / 2, tone), 0.45f);
        score.Note(Instrument.Crash, 6 * beat, 0.1f, 0, 0.3f, pan: 0.3f);
        score.Echo(0.23f, 0.3f, 0.2f);
        return score.ToClip("victory", 0.8f);
    }

    private static AudioClip Defeat()
    {
        const float beat = 0.85f;
        const float key = 293.66f; // D4
        var score = new MusicBuffer(9f, SampleRate, loops: false);
        Phrase(score, Instrument.Lead, key, beat, 0.16f, -0.2f,
            new(0, 7, 0.9f), new(1, 5, 0.9f), new(2, 3, 0.9f), new(3, 2, 0.5f), new(3.5f, 1, 0.5f), new(4, 0, 3.5f));
        // Dm, B♭, Gm, A, and home to Dm.
        Chord(score, Instrument.Pad, key / 2, beat, 0.2f, [(0, 0, Minor, 1), (1, -4, Major, 1), (2, 5, Minor, 1), (3, 7, Major, 1), (4, 0, Minor, 4.5f)]);
        foreach (float at in (ReadOnlySpan<float>)[0, 2, 4])
            score.Note(Instrument.Timpani, at * beat, 0.1f, key / 4, 0.35f);
        score.Echo(0.31f, 0.4f, 0.25f);
        return score.ToClip("defeat", 0.75f);
    }

    private static AudioClip ToHangar()
    {
        const float beat = 0.55f;
        const float key = 174.61f; // F3
        var score = new MusicBuffer(5.5f, SampleRate, loops: false);
        Phrase(score, Instrument.Lead, key * 2, beat, 0.12f, 0.2f,
            new(0, 5, 0.9f), new(1, 4, 0.45f), new(1.5f, 2, 0.45f), new(2, 7, 0.9f), new(3, 12, 3f));
        // B♭, C, F.
        Chord(score, Instrument.Pad, key, beat, 0.22f, [(0, 5, Major, 1), (1, 5, Major, 1), (2, 7, Major, 1), (3, 0, Major, 4)]);
        score.Note(Instrument.Bass, 0, beat * 1.8f, Instrument.Transpose(key / 2, 5), 0.3f);
        score.Note(Instrument.Bass, 2 * beat, beat * 0.9f, Instrument.Transpose(key / 2, 7), 0.3f);
        score.Note(Instrument.Bass, 3 * beat, beat * 3, key / 2, 0.3f);
        score.Echo(0.27f, 0.3f, 0.2f);
        return score.ToClip("to_hangar", 0.7f);
    }

    private static void Phrase(MusicBuffer score, Instrument instrument, float key, float beat, float gain, float pan, params Step[] steps)
    {
        foreach (var step in steps)
            score.Note(instrument, step.Beat * beat, step.Length * beat, Instrument.Transpose(key, step.Tone), gain, pan);
    }

    /// <summary>Triads (beat, root in semitones above the key, third, length in beats), spread across the ears.</summary>
    private static void Chord(MusicBuffer score, Instrument instrument, float key, float beat, float gain, (float Beat, int Root, int Third, float Length)[] chords)
    {
        foreach (var (at, root, third, length) in chords)
        {
            float rootFrequency = Instrument.Transpose(key, root);
            score.Note(instrument, at * beat, length * beat, rootFrequency, gain, -0.4f);
            score.Note(instrument, at * beat, length * beat, Instrument.Transpose(rootFrequency, third), gain * 0.8f, 0.4f);
            score.Note(instrument, at * beat, length * beat, Instrument.Transpose(rootFrequency, 7), gain * 0.8f, 0);
        }
    }
}
