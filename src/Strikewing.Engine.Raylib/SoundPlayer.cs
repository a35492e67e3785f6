using Raylib_cs;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// Plays the engine's audio state through raylib: one voice per audio source (restarted whenever its
/// play count changes, paused and stopped with it, volume, pitch and stereo position every frame)
/// plus the frame's one-shots, the whole mix through a <see cref="PeakLimiter"/>. With no sound device the
/// game is silent, and says so once.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    private readonly Dictionary<AudioClip, (int Version, Sound Sound)> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = [];
    private readonly List<Sound> _oneShots = [];
    private readonly bool _ready;
    // The device's rate is its own choice (usually 48 kHz); it only sets how fast the limiter recovers.
    private readonly PeakLimiter _limiter = new(48000);
    // Held here: the sound backend calls it from its own thread for as long as the device is open.
    private readonly AudioCallback<float> _limit;

    public SoundPlayer()
    {
        _limit = buffer => _limiter.Process(buffer);
        if (!SoundDeviceLikely())
        {
            Log.Info("No sound device found: the game runs silent");
            return;
        }
        Rl.InitAudioDevice();
        _ready = Rl.IsAudioDeviceReady();
        if (!_ready)
            Log.Info("The sound device could not be opened: the game runs silent");
        else
            Rl.AttachAudioMixedProcessor(_limit);
    }

    public void Update()
    {
        if (!_ready)
            return;
        var listener = AudioListener.Active;
        var sources = AudioSource.All;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.Clip is { } clip)
                UpdateVoice(source, clip, listener);
            else if (_voices.Remove(source, out var orphan))
                orphan.Dispose();
            // One-shots do not depend on the source's own clip, so a source without one can still
            // play them.
            foreach (var shot in source.OneShotsThisFrame)
                PlayOneShot(source, shot, listener);
        }
        StopVoicesOfRemovedSources();
    }

    private void UpdateVoice(AudioSource source, AudioClip clip, AudioListener? listener)
    {
        // A voice is tied to one clip at one version, so a change of either replaces it. The old
        // alias is released before SoundOf runs, since SoundOf may unload the samples it shares.
        if (!_voices.TryGetValue(source, out var voice) || voice.Clip != clip || voice.ClipVersion != clip.Version)
        {
            voice?.Dispose();
            voice = new Voice(clip, clip.Version, Rl.LoadSoundAlias(SoundOf(clip)));
            _voices[source] = voice;
        }
        if (!source.IsActiveAndEnabled || !source.IsPlaying)
        {
            // raylib does not report a paused sound as playing, hence the second test.
            if (Rl.IsSoundPlaying(voice.Sound) || voice.Paused)
                Rl.StopSound(voice.Sound);
            voice.Paused = false;
            // Records plays counted while the source is stopped or disabled, so they do not start
            // late. If the count is 3 here, a non-looping source sounds again only once the count
            // differs from 3.
            voice.PlayCount = source.PlayCount;
            return;
        }
        // Applied before any PlaySound below, so that a sound starts with the right volume, pitch
        // and pan.
        Apply(voice.Sound, source, listener, 1f);
        if (voice.PlayCount != source.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            Rl.PlaySound(voice.Sound);
        }
        else if (source.IsPaused != voice.Paused)
        {
            if (source.IsPaused)
                Rl.PauseSound(voice.Sound);
            else
                Rl.ResumeSound(voice.Sound);
        }
        else if (source.Loop && !source.IsPaused && !Rl.IsSoundPlaying(voice.Sound))
        {
            // Looping is done by starting the sound again on the first update that finds it ended.
            // The pause test above matters because a paused sound also counts as not playing.
            Rl.PlaySound(voice.Sound);
        }
        voice.Paused = source.IsPaused;
    }

    private void PlayOneShot(AudioSource source, OneShot shot, AudioListener? listener)
    {
        // An alias shares the samples but has its own voice, so overlapping shots do not cut each other off.
        var alias = Rl.LoadSoundAlias(SoundOf(shot.Clip));
        Apply(alias, source, listener, shot.VolumeScale);
        Rl.PlaySound(alias);
        _oneShots.Add(alias);
    }

    /// <summary>
    /// Limits the engine's values to what raylib is given here: a volume of 0.8 scaled by 1.5
    /// becomes 1, and pitch never drops below 0.01. A stereo pan of 0.5, halfway right, becomes 0.5
    /// - 0.25 = 0.25.
    /// </summary>
    private static void Apply(Sound sound, AudioSource source, AudioListener? listener, float scale)
    {
        Rl.SetSoundVolume(sound, Math.Clamp(source.PlaybackVolume(listener) * scale, 0f, 1f));
        Rl.SetSoundPitch(sound, Math.Max(source.Pitch, 0.01f));
        // Raylib's pan runs from 1 (left) to 0 (right); the engine's from −1 (left) to 1 (right).
        Rl.SetSoundPan(sound, 0.5f - 0.5f * Math.Clamp(source.StereoPan(listener), -1f, 1f));
    }

    private void StopVoicesOfRemovedSources()
    {
        _gone.Clear();
        foreach (var source in _voices.Keys)
            if (source.IsDestroyed)
                _gone.Add(source);
        foreach (var source in _gone)
        {
            _voices[source].Dispose();
            _voices.Remove(source);
        }
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (Rl.IsSoundPlaying(_oneShots[i]))
                continue;
            Rl.UnloadSoundAlias(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known) && known.Version == clip.Version)
            return known.Sound;
        // On a miss, known is the default value with zero frames, so this unloads only an outdated
        // sound.
        if (known.Sound.FrameCount != 0)
            Rl.UnloadSound(known.Sound);
        // The samples need pinning only for the load call, because raylib copies them into its own
        // buffer.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            var sound = Rl.LoadSoundFromWave(wave);
            _clips[clip] = (clip.Version, sound);
            return sound;
        }
    }

    // Opening a device that is not there makes the sound library print a screen of errors; look first.
    private static bool SoundDeviceLikely()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (runtime != null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        // The directory is tested first because enumerating a missing one throws.
        return Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*").Any();
    }

    public void Dispose()
    {
        if (!_ready)
            return;
        foreach (var voice in _voices.Values)
            voice.Dispose();
        foreach (var alias in _oneShots)
            Rl.UnloadSoundAlias(alias);
        foreach (var (_, sound) in _clips.Values)
            Rl.UnloadSound(sound);
        Rl.DetachAudioMixedProcessor(_limit);
        Rl.CloseAudioDevice();
    }

    /// <summary>
    /// Owns one alias. Disposing it frees the alias but not the samples, which belong to the sound
    /// in _clips.
    /// </summary>
    private sealed class Voice(AudioClip clip, int clipVersion, Sound sound) : IDisposable
    {
        public AudioClip Clip { get; } = clip;
        public int ClipVersion { get; } = clipVersion;
        public Sound Sound { get; } = sound;
        /// <summary>
        /// Starts at -1 to differ from a source's count, so a new voice for a playing source starts
        /// in the same update.
        /// </summary>
        public int PlayCount { get; set; } = -1;
        public bool Paused { get; set; }

        public void Dispose()
        {
            Rl.StopSound(Sound);
            Rl.UnloadSoundAlias(Sound);
        }
    }
}
