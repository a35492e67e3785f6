namespace Strikewing.Game.Art.Sound;

/// <summary>
/// A synthesised instrument of the game's music: given a note's frequency and length it starts a voice,
/// a function from the seconds since the note began to the sample. <see cref="Release"/> is how long a
/// voice rings on after its note ends.
/// </summary>
internal sealed class Instrument(float release, Func<float, float, int, Func<float, float>> start)
{
    public float Release { get; } = release;

    public Func<float, float> Start(float frequency, float duration, int sampleRate) => start(frequency, duration, sampleRate);

    /// <summary>A plucked, filtered saw: the bass line. The filter closes as the note dies.</summary>
    public static Instrument Bass { get; } = new(0.04f, (frequency, duration, rate) =>
    {
        float phase = 0, low = 0;
        return t =>
        {
            phase = Advance(phase, frequency, rate);
            float cutoff = 0.03f + 0.35f * MathF.Exp(-t * 14);
            low += cutoff * (Saw(phase) - low);
            return low * Gate(t, duration, 0.003f, 0.04f);
        };
    });

    /// <summary>Three detuned saws through a filter that opens with the attack: brass stabs and swells.</summary>
    public static Instrument Brass { get; } = new(0.25f, (frequency, duration, rate) =>
    {
        float a = 0, b = 0.33f, c = 0.66f, low = 0;
        return t =>
        {
            a = Advance(a, frequency, rate);
            b = Advance(b, frequency * 1.006f, rate);
            c = Advance(c, frequency * 0.994f, rate);
            float open = 0.05f + 0.25f * MathF.Min(1, t * 12) * (0.6f + 0.4f * MathF.Exp(-t * 3));
            low += open * ((Saw(a) + Saw(b) + Saw(c)) / 3 - low);
            return low * Gate(t, duration, 0.03f, 0.25f);
        };
    });

    /// <summary>A soft pulse lead with a slow vibrato.</summary>
    public static Instrument Lead { get; } = new(0.08f, (frequency, duration, rate) =>
    {
        float phase = 0, low = 0;
        return t =>
        {
            float vibrato = 1 + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1, t * 3);
            phase = Advance(phase, frequency * vibrato, rate);
            float pulse = phase < 0.3f ? 1 : -1;
            low += 0.25f * (pulse - low);
            return low * Gate(t, duration, 0.01f, 0.08f);
        };
    });

    /// <summary>Sines an octave apart, swelling slowly: the pads under the result tunes.</summary>
    public static Instrument Pad { get; } = new(0.8f, (frequency, duration, rate) =>
    {
        float phase = 0, upper = 0;
        return t =>
        {
            phase = Advance(phase, frequency, rate);
            upper = Advance(upper, frequency * 2.003f, rate);
            return (MathF.Sin(MathF.Tau * phase) + 0.35f * MathF.Sin(MathF.Tau * upper)) * Gate(t, duration, 0.4f, 0.8f);
        };
    });

    /// <summary>A bass drum: a sine that falls from 150 Hz to 45 Hz with a click on top.</summary>
    public static Instrument Kick { get; } = new(0.35f, (_, _, rate) =>
    {
        float phase = 0;
        return t =>
        {
            float pitch = 45 + 105 * MathF.Exp(-t * 28);
            phase = Advance(phase, pitch, rate);
            return MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 9) + 0.3f * MathF.Exp(-t * 400);
        };
    });

    /// <summary>A snare: a bright burst of noise over a short 190 Hz body.</summary>
    public static Instrument Snare { get; } = Noisy(0.25f, seed: 17, (t, white, low, rate) =>
        (white - low) * MathF.Exp(-t * 16) * 0.8f + MathF.Sin(MathF.Tau * 190 * t) * MathF.Exp(-t * 30) * 0.6f);

    /// <summary>A closed hi-hat: a tick of high noise.</summary>
    public static Instrument HiHat { get; } = Noisy(0.06f, seed: 29, (t, white, low, _) => (white - low) * MathF.Exp(-t * 70));

    /// <summary>A crash cymbal: a long wash of high noise.</summary>
    public static Instrument Crash { get; } = Noisy(2.2f, seed: 41, (t, white, low, _) => (white - low) * MathF.Exp(-t * 1.8f) * 0.6f);

    /// <summary>A timpani roll's single stroke: a low tuned thump with a skin's noise.</summary>
    public static Instrument Timpani { get; } = new(1.4f, (frequency, _, rate) =>
    {
        float phase = 0;
        var random = new Random(53);
        float low = 0;
        return t =>
        {
            phase = Advance(phase, frequency * (1 + 0.08f * MathF.Exp(-t * 20)), rate);
            low += 0.05f * ((float)(random.NextDouble() * 2 - 1) - low);
            return (MathF.Sin(MathF.Tau * phase) + low * 2) * MathF.Exp(-t * 3.2f);
        };
    });

    private static Instrument Noisy(float release, int seed, Func<float, float, float, int, float> shape) => new(release, (_, _, rate) =>
    {
        // Its own seeded generator per note: making music must not move the game's shared random sequence.
        var random = new Random(seed);
        float low = 0;
        return t =>
        {
            float white = (float)(random.NextDouble() * 2 - 1);
            low += 0.3f * (white - low);
            return shape(t, white, low, rate);
        };
    });

    private static float Advance(float phase, float frequency, int rate)
    {
        phase += frequency / rate;
        return phase - MathF.Floor(phase);
    }

    private static float Saw(float phase) => 2 * phase - 1;

    /// <summary>Rises over <paramref name="attack"/>, holds while the note lasts, then falls over <paramref name="release"/>.</summary>
    private static float Gate(float t, float duration, float attack, float release)
    {
        float rise = attack > 0 ? MathF.Min(1, t / attack) : 1;
        float fall = t <= duration ? 1 : MathF.Max(0, 1 - (t - duration) / release);
        return rise * fall;
    }

    /// <summary>The frequency of the note <paramref name="semitones"/> above (or below) <paramref name="frequency"/>.</summary>
    public static float Transpose(float frequency, int semitones) => frequency * MathF.Pow(2, semitones / 12f);
}
