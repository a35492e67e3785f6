using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Game.Art;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Foundation.Sound;

/// <summary>
/// The game's music and its ears: the audio listener, which follows the hangar or the player's camera,
/// and the background music of the hangar or of a mission. The dogfight theme, the result tunes and the
/// radio come with the combat code.
/// </summary>
public sealed class SoundManager : Component
{
    private const float StartVolume = 0.75f;

    public static SoundManager? Me { get; private set; }

    public AudioClip? HangarMusicClip { get; set; }

    /// <summary>Full music volume.</summary>
    public float BackgroundMusicMaxVolume { get; set; } = StartVolume;

    public AudioListener? Listener { get; private set; }

    public AudioSource? BackgroundMusic { get; private set; }

    /// <summary>Full volume, or silence while the game manager's recording switch is on.</summary>
    private float FullVolume => GameManager.Me is { Copyright: true } ? 0f : BackgroundMusicMaxVolume;

    protected override void Awake()
    {
        Me = this;
        HangarMusicClip ??= HangarMusic.Create();
        Listener = NewListener();
        BackgroundMusic = GameObject.AddComponent<AudioSource>();
        BackgroundMusic.Group = AudioGroup.Music;
        BackgroundMusic.Loop = true;
        BackgroundMusic.Volume = StartVolume;
        BackgroundMusic.Clip = HangarMusicClip;
    }

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }

    /// <summary>Moves the listener under <paramref name="parent"/>, at its origin, so the game is heard from there.</summary>
    public void SetListenerParent(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Under a level's camera the listener goes with the level when it unloads; the next place gets a new one.
        if (Listener is null || Listener.IsDestroyed)
            Listener = NewListener();
        Transform ears = Listener.Transform;
        ears.SetParent(parent, worldPositionStays: false);
        ears.LocalPosition = System.Numerics.Vector3.Zero;
        ears.LocalRotation = System.Numerics.Quaternion.Identity;
        ears.LocalScale = System.Numerics.Vector3.One;
    }

    private AudioListener NewListener()
    {
        var ears = new GameObject("AudioListener");
        ears.Transform.SetParent(Transform, worldPositionStays: false);
        return ears.AddComponent<AudioListener>();
    }

    /// <summary>Starts the hangar music, unless it already plays (returning to the hangar does not restart it).</summary>
    public void PlayHangarMusic()
    {
        if (BackgroundMusic is null)
            return;
        if (BackgroundMusic.Clip != HangarMusicClip || !BackgroundMusic.IsPlaying)
            StartMusic(HangarMusicClip);
    }

    /// <summary>The music of the level being flown; silence for a level that has none.</summary>
    public void PlayMissionMusic() => StartMusic(LevelManager.Me?.BackgroundMusicClip);

    private void StartMusic(AudioClip? clip)
    {
        BackgroundMusic!.Clip = clip;
        BackgroundMusic.Loop = true;
        BackgroundMusic.Volume = FullVolume;
        BackgroundMusic.Play();
    }
}
