namespace Strikewing.Engine.Audio;

/// <summary>
/// A sound in memory: 32-bit float samples in −1..1, channels interleaved (left, right, left, …).
/// <see cref="Version"/> grows when the samples change, so the backend reloads it.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 or 2 channels.");
        if (sampleRate is < 1000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip's sample rate lies between 1000 and 192000 Hz.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip computed sample by sample: <paramref name="generator"/> gets the time in seconds and the
    /// channel and returns the value (clamped to −1..1). The game's procedural sounds are made this way.
    /// </summary>
    public static AudioClip Generate(string name, float seconds, int channels, int sampleRate, Func<float, int, float> generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        if (!(seconds > 0) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip lasts a positive, finite time.");
        int frames = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        var samples = new float[frames * channels];
        for (int frame = 0; frame < frames; frame++)
        {
            float time = frame / (float)sampleRate;
            for (int channel = 0; channel < channels; channel++)
                samples[frame * channels + channel] = Math.Clamp(generator(time, channel), -1f, 1f);
        }
        return new AudioClip(name, samples, channels, sampleRate);
    }

    public string Name { get; }
    public float[] Samples { get; private set; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int Version { get; private set; }

    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;
    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Replaces the samples (same channel layout).</summary>
    public void SetData(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % Channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not split into {Channels} channels.", nameof(samples));
        Samples = samples;
        Version++;
    }

    public override string ToString() => Name;
}
