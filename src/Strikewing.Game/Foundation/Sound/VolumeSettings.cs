using Strikewing.Engine.Audio;
using Strikewing.Engine.Storage;

namespace Strikewing.Game.Foundation.Sound;

/// <summary>
/// The four volume sliders of the settings page, 0..1, kept in the key-value store: "VolumeMaster" (all sound,
/// while the sound switch is on), "VolumeMusic", "VolumeEffects" (the menus' sounds too) and "VolumeVoice" (the
/// radio). Each is 1 until moved and applies at once.
/// </summary>
public static class VolumeSettings
{
    public const string MasterKey = "VolumeMaster";
    public const string MusicKey = "VolumeMusic";
    public const string EffectsKey = "VolumeEffects";
    public const string VoiceKey = "VolumeVoice";

    public static readonly string[] Keys = [MasterKey, MusicKey, EffectsKey, VoiceKey];

    public static float Get(string key) => Math.Clamp(KeyValueStore.GetFloat(key, 1f), 0f, 1f);

    /// <summary>Stores a slider's value and puts every volume into force.</summary>
    public static void Set(string key, float value)
    {
        KeyValueStore.SetFloat(key, Math.Clamp(value, 0f, 1f));
        KeyValueStore.Save();
        Apply();
    }

    /// <summary>The stored volumes on the mixer; the master one only while the sound switch is on.</summary>
    public static void Apply()
    {
        AudioMixer.MasterVolume = SoundSettings.SoundOn ? Get(MasterKey) : 0;
        AudioMixer.MusicVolume = Get(MusicKey);
        AudioMixer.EffectsVolume = Get(EffectsKey);
        AudioMixer.InterfaceVolume = Get(EffectsKey);
        AudioMixer.VoiceVolume = Get(VoiceKey);
    }
}
