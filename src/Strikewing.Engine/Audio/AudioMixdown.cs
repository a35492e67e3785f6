namespace Strikewing.Engine.Audio;

/// <summary>
/// Mixes what the audio sources play into one stereo stream in software, the way the window's sound
/// backend plays them: one voice per source, restarted when its play count changes, stopped with it,
/// its volume, pitch and stereo position taken afresh for every block, plus each frame's one-shots,
/// through the same <see cref="PeakLimiter"/> as the device. A
/// headless run records the game's sound with it; nothing is heard.
/// </summary>
public sealed class AudioMixdown
{
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _shots = [];
    private readonly List<AudioSource> _gone = [];
    private readonly Dictionary<string, ClipLevel> _levels = [];
    private readonly PeakLimiter _limiter;
    private float[] _block = [];
    private double _carry;
    private int _lastShotFrame = -1;

    public AudioMixdown(int sampleRate = 44100)
    {
        if (sampleRate is < 8000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The mix runs at 8000..192000 Hz.");
        SampleRate = sampleRate;
        _limiter = new PeakLimiter(sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>Measure how loud each clip sounds in the mix (<see cref="ClipLevels"/>); off by default.</summary>
    public bool MeasureClips { get; init; }

    /// <summary>With <see cref="MeasureClips"/>: each clip's level so far, by clip name.</summary>
    public IReadOnlyDictionary<string, ClipLevel> ClipLevels => _levels;

    /// <summary>
    /// The next <paramref name="realSeconds"/> of the mix as interleaved stereo frames (left, right),
    /// valid until the next call. Call once per frame, after the frame's updates.
    /// </summary>
    public ReadOnlySpan<float> Render(double realSeconds)
    {
        _carry += Math.Max(0, realSeconds) * SampleRate;
        int frames = (int)_carry;
        _carry -= frames;
        if (_block.Length < frames * 2)
            _block = new float[frames * 2];
        var block = _block.AsSpan(0, frames * 2);
        block.Clear();

        var listener = AudioListener.Active;
        var sources = AudioSource.All;
        bool newFrame = Timing.Time.FrameCount != _lastShotFrame;
        _lastShotFrame = Timing.Time.FrameCount;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (newFrame)
            {
                foreach (var shot in source.OneShotsThisFrame)
                    _shots.Add(new Voice(shot.Clip, Measure(shot.Clip)) { Gain = source.PlaybackVolume(listener) * shot.VolumeScale, Pan = source.StereoPan(listener), Pitch = source.Pitch });
            }
            MixSource(source, listener, block);
        }
        for (int i = _shots.Count - 1; i >= 0; i--)
        {
            if (!_shots[i].MixInto(block, SampleRate, loop: false))
                _shots.RemoveAt(i);
        }
        ForgetRemovedSources();
        _limiter.Process(block);
        return block;
    }

    private void MixSource(AudioSource source, AudioListener? listener, Span<float> block)
    {
        if (source.Clip is not { } clip || !source.IsActiveAndEnabled || !source.IsPlaying)
        {
            if (_voices.TryGetValue(source, out var idle))
                idle.PlayCount = source.PlayCount;
            return;
        }
        if (!_voices.TryGetValue(source, out var voice) || voice.Clip != clip)
        {
            voice = new Voice(clip, Measure(clip)) { PlayCount = source.PlayCount };
            _voices[source] = voice;
        }
        else if (voice.PlayCount != source.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            voice.Restart();
        }
        voice.Gain = source.PlaybackVolume(listener);
        voice.Pan = source.StereoPan(listener);
        voice.Pitch = source.Pitch;
        voice.MixInto(block, SampleRate, source.Loop);
    }

    // A clip's level, counted one more play; none when not measuring.
    private ClipLevel? Measure(AudioClip clip)
    {
        if (!MeasureClips)
            return null;
        if (!_levels.TryGetValue(clip.Name, out var level))
            _levels[clip.Name] = level = new ClipLevel(SampleRate);
        level.Plays++;
        return level;
    }

    private void ForgetRemovedSources()
    {
        _gone.Clear();
        foreach (var source in _voices.Keys)
            if (source.IsDestroyed)
                _gone.Add(source);
        foreach (var source in _gone)
            _voices.Remove(source);
    }

    /// <summary>One playing clip: where it is, and how loud and where it sounds.</summary>
    private sealed class Voice(AudioClip clip, ClipLevel? level)
    {
        public AudioClip Clip { get; } = clip;
        public ClipLevel? Level { get; } = level;
        public int PlayCount { get; set; } = -1;
        public float Gain { get; set; }
        public float Pan { get; set; }
        public float Pitch { get; set; } = 1;
        private double _position;
        private bool _ended;

        public void Restart()
        {
            if (Level != null)
                Level.Plays++;
            _position = 0;
            _ended = false;
        }

        /// <summary>Adds the voice to <paramref name="block"/>; false once a clip that does not loop has ended.</summary>
        public bool MixInto(Span<float> block, int outputRate, bool loop)
        {
            if (_ended)
                return false;
            var samples = Clip.Samples;
            int channels = Clip.Channels;
            int frames = Clip.Frames;
            if (frames == 0)
                return End();
            double step = Math.Max(Pitch, 0.01f) * Clip.SampleRate / outputRate;
            // The sound backend's balance: a centred voice at 0.6875 in each ear, a hard-panned one at 1 in one.
            float left = 0.5f - 0.5f * Math.Clamp(Pan, -1f, 1f);
            float right = 1 - left;
            float gainLeft = Gain * 0.5f * left * (3 - left * left);
            float gainRight = Gain * 0.5f * right * (3 - right * right);
            for (int frame = 0; frame < block.Length / 2; frame++)
            {
                if (_position >= frames)
                {
                    if (!loop)
                        return End();
                    _position %= frames;
                }
                int index = (int)_position;
                float fraction = (float)(_position - index);
                int next = index + 1 < frames ? index + 1 : loop ? 0 : index;
                float l = MathEx.Lerp(samples[index * channels], samples[next * channels], fraction);
                float r = channels == 2 ? MathEx.Lerp(samples[index * 2 + 1], samples[next * 2 + 1], fraction) : l;
                block[frame * 2] += l * gainLeft;
                block[frame * 2 + 1] += r * gainRight;
                Level?.Add(l * gainLeft, r * gainRight);
                _position += step;
            }
            return true;
        }

        private bool End()
        {
            _ended = true;
            return false;
        }
    }
}
