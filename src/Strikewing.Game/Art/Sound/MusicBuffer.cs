using Strikewing.Engine.Audio;

namespace Strikewing.Game.Art.Sound;

/// <summary>
/// A stereo score being written: notes of the <see cref="Instrument"/>s are added at their times and
/// places in the stereo field. A looping buffer wraps what rings past its end into its start, so the
/// loop point has no seam; a one-shot tune lets it fall off the end.
/// </summary>
internal sealed class MusicBuffer
{
    public MusicBuffer(float seconds, int sampleRate, bool loops)
    {
        SampleRate = sampleRate;
        Loops = loops;
        Frames = (int)MathF.Round(seconds * sampleRate);
        Left = new float[Frames];
        Right = new float[Frames];
    }

    public int SampleRate { get; }
    public bool Loops { get; }
    public int Frames { get; }
    public float[] Left { get; }
    public float[] Right { get; }

    /// <summary>
    /// One note of <paramref name="instrument"/>: <paramref name="frequency"/> hertz from
    /// <paramref name="start"/> seconds, held <paramref name="duration"/> (the instrument's release
    /// rings on after), <paramref name="pan"/> −1 left .. 1 right.
    /// </summary>
    public void Note(Instrument instrument, float start, float duration, float frequency, float gain, float pan = 0)
    {
        int first = (int)MathF.Round(start * SampleRate);
        int length = (int)((duration + instrument.Release) * SampleRate);
        // Equal-power placement.
        float angle = (Math.Clamp(pan, -1f, 1f) + 1) * MathF.PI / 4;
        float toLeft = MathF.Cos(angle) * gain, toRight = MathF.Sin(angle) * gain;
        var voice = instrument.Start(frequency, duration, SampleRate);
        for (int i = 0; i < length; i++)
        {
            int at = first + i;
            if (at >= Frames)
            {
                if (!Loops)
                    break;
                at %= Frames;
            }
            float sample = voice(i / (float)SampleRate);
            Left[at] += sample * toLeft;
            Right[at] += sample * toRight;
        }
    }

    /// <summary>A ping-pong echo over the whole score: space round the instruments.</summary>
    public void Echo(float delaySeconds, float feedback, float wet)
    {
        int delay = Math.Max(1, (int)(delaySeconds * SampleRate));
        var echoLeft = new float[Frames];
        var echoRight = new float[Frames];
        // Two passes round a loop let the tail of its end reach its start.
        int passes = Loops ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            float dullLeft = 0, dullRight = 0;
            for (int i = 0; i < Frames; i++)
            {
                int from = i - delay;
                if (from < 0 && !Loops)
                    continue;
                from = (from + Frames) % Frames;
                // Each echo crosses to the other side and comes back a little duller than the last.
                dullLeft += 0.45f * (Right[from] + echoRight[from] * feedback - dullLeft);
                dullRight += 0.45f * (Left[from] + echoLeft[from] * feedback - dullRight);
                echoLeft[i] = dullLeft;
                echoRight[i] = dullRight;
            }
        }
        for (int i = 0; i < Frames; i++)
        {
            Left[i] += echoLeft[i] * wet;
            Right[i] += echoRight[i] * wet;
        }
    }

    /// <summary>The finished clip, its peak brought to <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        float loudest = 0;
        for (int i = 0; i < Frames; i++)
            loudest = MathF.Max(loudest, MathF.Max(MathF.Abs(Left[i]), MathF.Abs(Right[i])));
        float gain = loudest > 0 ? peak / loudest : 1;
        var samples = new float[Frames * 2];
        for (int i = 0; i < Frames; i++)
        {
            samples[i * 2] = Left[i] * gain;
            samples[i * 2 + 1] = Right[i] * gain;
        }
        return new AudioClip(name, samples, 2, SampleRate);
    }
}
