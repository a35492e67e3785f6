using Strikewing.Engine.Audio;
using Strikewing.Engine.Logging;

namespace Strikewing.Desktop;

/// <summary>
/// A headless run's sound, mixed in software as the window would play it and written frame by frame to
/// a wave file (44.1 kHz stereo, 32-bit float, so peaks above full scale stay visible to a meter); at the
/// end the log lists every sound played with its level in the mix (before the master limiter).
/// </summary>
internal sealed class SoundRecording : IDisposable
{
    private const int SampleRate = 44100;

    private readonly AudioMixdown _mix = new(SampleRate) { MeasureClips = true };
    private readonly WaveWriter _file;
    private readonly string _path;

    public SoundRecording(string path)
    {
        _path = path;
        _file = new WaveWriter(File.Create(path), 2, SampleRate);
    }

    /// <summary>Mixes the frame that just ran, <paramref name="realSeconds"/> long.</summary>
    public void Frame(double realSeconds) => _file.Write(_mix.Render(realSeconds));

    public void Dispose()
    {
        Log.Info($"Recorded {_file.Seconds:0.0} s of sound to {_path}");
        // Each sound as heard in the mix, so a quiet layer shows beside the loud ones.
        foreach (var (name, level) in _mix.ClipLevels.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            Log.Info($"  {name}: {level.Plays} plays, {level.Seconds:0.0} s playing, {level.RmsDb:0.0} dB RMS, peak {level.PeakDb:0.0} dB");
        _file.Dispose();
    }
}
