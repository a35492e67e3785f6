using Strikewing.Engine.Audio;
using Strikewing.Engine.Storage;

namespace Strikewing.Game.Foundation.Sound;

/// <summary>
/// The sound and music switches of the settings page, kept in the key-value store: "Sound" (1 on, 0 off:
/// the master volume) and "Music" (1 on, 0 off: the music's full volume). Both are on until switched off.
/// </summary>
public static class SoundSettings
{
    public const string SoundKey = "Sound";
    public const string MusicKey = "Music";

    /// <summary>The music's full volume while the switch is on.</summary>
    public const float MaxMusicVolume = 0.75f;

    public static bool SoundOn => KeyValueStore.GetInt(SoundKey, 1) != 0;
    public static bool MusicOn => KeyValueStore.GetInt(MusicKey, 1) != 0;

    /// <summary>Puts the stored switches in force: the master volume, and the music's full volume on <paramref name="sound"/>.</summary>
    public static void Apply(SoundManager? sound)
    {
        VolumeSettings.Apply();
        if (sound is not null)
            sound.BackgroundMusicMaxVolume = MusicOn ? MaxMusicVolume : 0;
    }

    /// <summary>The sound switch: stored, and the master volume at its slider's level or 0.</summary>
    public static void SetSound(bool on)
    {
        KeyValueStore.SetInt(SoundKey, on ? 1 : 0);
        VolumeSettings.Apply();
    }

    /// <summary>
    /// The music switch: stored; on, the music's full volume comes back and the music plays at it; off,
    /// both go to 0 and the music stops.
    /// </summary>
    public static void SetMusic(bool on)
    {
        KeyValueStore.SetInt(MusicKey, on ? 1 : 0);
        if (SoundManager.Me is not { BackgroundMusic: { } music } sound)
            return;
        sound.BackgroundMusicMaxVolume = on ? MaxMusicVolume : 0;
        music.Volume = sound.BackgroundMusicMaxVolume;
        if (on && !music.IsPlaying)
            music.Play();
        else if (!on)
            music.Stop();
    }
}
