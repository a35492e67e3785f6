namespace Strikewing.Engine.Audio;

/// <summary>
/// The master bus's last stage: keeps the stereo mix under <see cref="Ceiling"/> so that an explosion over
/// the engines, the music and a warning never clips. The gain drops at once to what the loudest sample
/// needs and recovers smoothly over <paramref name="releaseSeconds"/>; a mix already under the ceiling
/// passes untouched.
/// </summary>
public sealed class PeakLimiter(int sampleRate, float releaseSeconds = 0.2f)
{
    /// <summary>One decibel under full scale: headroom for the conversion to the device's format.</summary>
    public const float Ceiling = 0.891f;

    private readonly float _recovery = 1 - MathF.Exp(-1f / (Math.Max(1, sampleRate) * Math.Max(1e-3f, releaseSeconds)));
    private float _gain = 1;

    /// <summary>The gain the last sample was given, 0..1.</summary>
    public float Gain => _gain;

    /// <summary>Limits <paramref name="stereo"/> (interleaved left, right) in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            float needed = peak > Ceiling ? Ceiling / peak : 1;
            // Down at once, back up gently: from below, the gain never passes what this sample allows.
            _gain = needed < _gain ? needed : _gain + (needed - _gain) * _recovery;
            stereo[i] *= _gain;
            stereo[i + 1] *= _gain;
        }
    }
}
