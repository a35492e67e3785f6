namespace Strikewing.Engine.Audio;

/// <summary>How loud one clip sounded in a mix: its plays, how long it was heard and its level while heard.</summary>
public sealed class ClipLevel(int sampleRate)
{
    private double _sumOfSquares;
    private long _frames;

    /// <summary>Times the clip was started (a voice begun or restarted, a one-shot).</summary>
    public int Plays { get; internal set; }

    /// <summary>Seconds of the clip mixed, over all its voices.</summary>
    public double Seconds => (double)_frames / sampleRate;

    /// <summary>Largest sample the clip put into either ear, after its volume and pan.</summary>
    public float Peak { get; private set; }

    /// <summary>Its level while heard, in dB of full scale (−∞ for silence).</summary>
    public double RmsDb => 10 * Math.Log10(_sumOfSquares / Math.Max(1, 2 * _frames));

    public double PeakDb => 20 * Math.Log10(Peak);

    internal void Add(float left, float right)
    {
        _sumOfSquares += left * left + right * right;
        _frames++;
        Peak = MathF.Max(Peak, MathF.Max(MathF.Abs(left), MathF.Abs(right)));
    }
}
