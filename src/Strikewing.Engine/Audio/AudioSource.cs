using System.Numerics;
using Strikewing.Engine.Rendering;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Engine.Audio;

/// <summary>
/// A sound channel on an object: what should be heard, as plain state the audio backend plays. The
/// engine keeps the playback clock itself (on real time, so pausing the game does not stop music), so
/// <see cref="IsPlaying"/> turns false when a clip ends even with no backend at all. A backend restarts
/// its voice whenever <see cref="PlayCount"/> changes and plays the one-shots of the current frame.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots kept per source and frame; more in one frame are dropped (they would be inaudible in the din anyway).</summary>
    public const int MaxOneShotsPerFrame = 8;

    private static readonly LiveSet<AudioSource> Roster = new();

    private OneShot[] _oneShots = new OneShot[MaxOneShotsPerFrame];
    private int _oneShotCount;
    private int _oneShotFrame = -1;
    private float _volume = 1;
    private float _spatialBlend;

    /// <summary>Every live source, for the backend.</summary>
    public static IReadOnlyList<AudioSource> All => Roster.Items;

    /// <summary>A fresh engine: the old one's components never went dormant one by one.</summary>
    internal static void ForgetAll() => Roster.Clear();

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>0..1.</summary>
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }
    /// <summary>Playback speed and pitch together: 2 is an octave up and twice as fast.</summary>
    public float Pitch { get; set; } = 1;
    /// <summary>Silences the source while it keeps playing (and its clock running).</summary>
    public bool Mute { get; set; }
    /// <summary>0 is heard the same everywhere (music, radio), 1 fully placed in the world.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Math.Clamp(value, 0f, 1f); }
    /// <summary>Within this distance a spatial sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1;
    /// <summary>Beyond this distance a spatial sound is silent.</summary>
    public float MaxDistance { get; set; } = 500;
    public AudioGroup Group { get; set; } = AudioGroup.Effects;
    /// <summary>Starts the clip whenever the component goes live. Off by default: code sets the clip first, then plays.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Grows with every <see cref="Play"/>, so a backend can tell a restart from a voice that plays on.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Seconds into the clip; setting it seeks.</summary>
    public float Time
    {
        get;
        set => field = Clip is null ? 0 : Math.Clamp(value, 0f, Clip.Length);
    }

    /// <summary>Plays the clip from its start (restarting it if it already plays). Without a clip, nothing plays.</summary>
    public void Play()
    {
        IsPaused = false;
        Time = 0;
        IsPlaying = Clip is not null;
        if (IsPlaying)
            PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0;
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        IsPlaying = true;
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source plays, with its settings.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int frame = GameTime.FrameCount;
        if (frame != _oneShotFrame)
        {
            _oneShotFrame = frame;
            _oneShotCount = 0;
        }
        if (_oneShotCount < MaxOneShotsPerFrame)
            _oneShots[_oneShotCount++] = new OneShot(clip, Math.Clamp(volumeScale, 0f, 1f), frame);
    }

    /// <summary>The one-shots started in the current frame.</summary>
    public ReadOnlySpan<OneShot> OneShotsThisFrame =>
        _oneShotFrame == GameTime.FrameCount ? _oneShots.AsSpan(0, _oneShotCount) : [];

    /// <summary>
    /// What the backend sets as the voice's volume: mute, own volume, the mixer, and for the spatial part
    /// the distance from <paramref name="listener"/> (inverse with distance past <see cref="MinDistance"/>,
    /// silent past <see cref="MaxDistance"/>). Without a listener the sound is heard as if beside it.
    /// </summary>
    public float PlaybackVolume(AudioListener? listener)
    {
        if (Mute)
            return 0;
        float attenuation = 1;
        if (listener is not null && _spatialBlend > 0)
        {
            float distance = Vector3.Distance(Transform.Position, listener.Transform.Position);
            attenuation = distance <= MinDistance ? 1
                : distance >= MaxDistance ? 0
                : MinDistance / distance;
        }
        return _volume * AudioMixer.VolumeOf(Group) * MathEx.Lerp(1, attenuation, _spatialBlend);
    }

    /// <summary>Stereo position −1 (left) .. 1 (right) relative to <paramref name="listener"/>; 0 for non-spatial sounds.</summary>
    public float StereoPan(AudioListener? listener)
    {
        if (listener is null || _spatialBlend == 0)
            return 0;
        var toSource = VectorEx.NormalizedOrZero(Transform.Position - listener.Transform.Position);
        return Vector3.Dot(toSource, listener.Transform.Right) * _spatialBlend;
    }

    protected internal override void OnEnable()
    {
        Roster.Add(this);
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisable()
    {
        Roster.Remove(this);
        Stop();
    }

    protected internal override void Update() => Advance(GameTime.UnscaledDeltaTime);

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (AudioSource)base.CloneFor(copy);
        clone.IsPlaying = clone.IsPaused = false;
        clone._oneShots = new OneShot[MaxOneShotsPerFrame];
        clone._oneShotCount = 0;
        clone._oneShotFrame = -1;
        return clone;
    }

    /// <summary>Moves the playback clock on by <paramref name="seconds"/> of real time.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || Clip is null)
            return;
        float length = Clip.Length;
        float time = Time + seconds * MathF.Abs(Pitch);
        if (time < length)
        {
            Time = time;
        }
        else if (Loop && length > 0)
        {
            Time = time % length;
        }
        else
        {
            Stop();
        }
    }
}
