using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Game.Art;
using Strikewing.Game.Art.Sound;
using Strikewing.Game.Combat;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes.Levels;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Foundation.Sound;

/// <summary>
/// The game's music and its ears: the audio listener, which follows the hangar or the player's camera,
/// and two music channels, the background music of the hangar or of the mission and the dogfight theme,
/// which fades in over it while the dogfight assist is strong and stays up for ten seconds after. A
/// sortie ends on a tune of its result.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary (the settings page reads them), hence their spelling.</remarks>
public sealed class SoundManager : Component
{
    private const float StartVolume = 0.75f;

    /// <summary>How long the dogfight theme stays up after the assist was last strong, seconds.</summary>
    public const float DFCMusicHold = 10;

    /// <summary>Above this assist level the dogfight theme comes in.</summary>
    public const float DFCMusicThreshold = 0.8f;

    public static SoundManager? Me { get; private set; }

    public AudioClip? DFCMusicClip;
    public AudioClip? HangarMusicClip;
    public AudioClip? clipVictory;
    public AudioClip? clipToHangar;
    public AudioClip? clipDefeat;

    /// <summary>Full music volume (the settings' music switch sets it to its maximum or 0).</summary>
    public float BackgroundMusicMaxVolume = StartVolume;

    /// <summary>Seconds the dogfight theme has left to play on.</summary>
    public float DFCMusicTimer;

    public AudioListener? Listener { get; private set; }

    public AudioSource? BackgroundMusic { get; private set; }

    public AudioSource? DFCMusic { get; private set; }

    /// <summary>The menus' sounds (button clicks), at the interface volume.</summary>
    public AudioSource? InterfaceSound { get; private set; }

    /// <summary>The game manager's switch that silences music and radio (recordings).</summary>
    public static bool Muted => GameManager.Me is { Copyright: true };

    /// <summary>Full volume, or silence while the mute switch is on.</summary>
    private float FullVolume => Muted ? 0f : BackgroundMusicMaxVolume;

    protected override void Awake()
    {
        Me = this;
        HangarMusicClip ??= HangarMusic.Create();
        DFCMusicClip ??= DogfightMusic.Create();
        clipVictory ??= ResultTunes.CreateVictory();
        clipDefeat ??= ResultTunes.CreateDefeat();
        clipToHangar ??= ResultTunes.CreateToHangar();
        Listener = NewListener();
        BackgroundMusic = MusicChannel(StartVolume, HangarMusicClip);
        DFCMusic = MusicChannel(0, DFCMusicClip);
        DFCMusicTimer = 0;
        InterfaceSound = GameObject.AddComponent<AudioSource>();
        InterfaceSound.Group = AudioGroup.Interface;
        SoundSettings.Apply(this);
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

    /// <summary>Plays a menu sound once, over whatever else the menus play.</summary>
    public static void PlayInterfaceSound(AudioClip clip) => Me?.InterfaceSound?.PlayOneShot(clip);

    /// <summary>Starts the hangar music unless it already plays (returning to the hangar does not restart it); the dogfight theme stops.</summary>
    public void PlayHangarMusic()
    {
        if (BackgroundMusic is null || DFCMusic is null)
            return;
        if (BackgroundMusic.Clip != HangarMusicClip || !BackgroundMusic.IsPlaying)
        {
            BackgroundMusic.Clip = HangarMusicClip;
            BackgroundMusic.Loop = true;
            BackgroundMusic.Play();
            BackgroundMusic.Volume = FullVolume;
        }
        DFCMusic.Stop();
    }

    /// <summary>The music of the level being flown (silence for a level that has none), with the dogfight theme running silently under it.</summary>
    public void PlayMissionMusic()
    {
        if (BackgroundMusic is null || DFCMusic is null)
            return;
        BackgroundMusic.Clip = LevelManager.Me?.BackgroundMusicClip;
        BackgroundMusic.Loop = true;
        BackgroundMusic.Play();
        BackgroundMusic.Volume = FullVolume;
        DFCMusic.Volume = 0;
        DFCMusic.Play();
        DFCMusicTimer = 0;
    }

    /// <summary>The tune of how the sortie ended, once; a lost connection ends like leaving for the hangar.</summary>
    public void PlayMissionFinsihMusic(END_REASON endReason)
    {
        if (BackgroundMusic is null || DFCMusic is null)
            return;
        BackgroundMusic.Clip = endReason switch
        {
            END_REASON.Victory => clipVictory,
            END_REASON.Defeat => clipDefeat,
            _ => clipToHangar,
        };
        DFCMusic.Stop();
        BackgroundMusic.Loop = false;
        BackgroundMusic.Play();
        BackgroundMusic.Volume = FullVolume;
    }

    protected override void Update()
    {
        if (GameManager.GameMode == GameMODE.Strike)
            CrossfadeDogfightTheme(GameTime.DeltaTime, Player.Me?.DFCPercent ?? 0);
    }

    /// <summary>
    /// One frame of the crossfade: a strong assist holds the dogfight theme up for ten seconds, during
    /// which the background music gives way to it; after that they trade back.
    /// </summary>
    internal void CrossfadeDogfightTheme(float dt, float dfcPercent)
    {
        if (BackgroundMusic is null || DFCMusic is null)
            return;
        if (dfcPercent > DFCMusicThreshold)
            DFCMusicTimer = DFCMusicHold;
        DFCMusicTimer -= dt;
        if (Muted)
        {
            DFCMusic.Volume = 0;
            return;
        }
        bool dogfight = DFCMusicTimer > 0;
        BackgroundMusic.Volume = MathEx.Lerp(BackgroundMusic.Volume, dogfight ? 0 : BackgroundMusicMaxVolume, dt);
        DFCMusic.Volume = MathEx.Lerp(DFCMusic.Volume, dogfight ? BackgroundMusicMaxVolume : 0, dt);
    }

    private AudioSource MusicChannel(float volume, AudioClip? clip)
    {
        var channel = GameObject.AddComponent<AudioSource>();
        channel.Group = AudioGroup.Music;
        channel.Loop = true;
        channel.Volume = volume;
        channel.Clip = clip;
        return channel;
    }

    private AudioListener NewListener()
    {
        var ears = new GameObject("AudioListener");
        ears.Transform.SetParent(Transform, worldPositionStays: false);
        return ears.AddComponent<AudioListener>();
    }
}
