/*
 * Keeps one set of volumes for the whole process, which AudioSource.PlaybackVolume multiplies into
 * a voice's gain through VolumeOf. The fields are static, so a setting stays in force for all
 * sources until it is changed or Reset is called.
 */
namespace Strikewing.Engine.Audio;

/// <summary>Overall volumes, 0..1: the master volume times the volume of a source's group.</summary>
public static class AudioMixer
{
    private static float _master = 1, _music = 1, _effects = 1, _interface = 1, _voice = 1;

    /// <summary>
    /// The setter clamps, so 1.5 is stored as 1; master 0.5 with music 0.4 makes VolumeOf give 0.2.
    /// </summary>
    public static float MasterVolume { get => _master; set => _master = Math.Clamp(value, 0f, 1f); }
    public static float MusicVolume { get => _music; set => _music = Math.Clamp(value, 0f, 1f); }
    public static float EffectsVolume { get => _effects; set => _effects = Math.Clamp(value, 0f, 1f); }
    public static float InterfaceVolume { get => _interface; set => _interface = Math.Clamp(value, 0f, 1f); }
    public static float VoiceVolume { get => _voice; set => _voice = Math.Clamp(value, 0f, 1f); }

    /// <summary>Master times the group's volume.</summary>
    public static float VolumeOf(AudioGroup group) => _master * group switch
    {
        AudioGroup.Music => _music,
        AudioGroup.Interface => _interface,
        AudioGroup.Voice => _voice,
        _ => _effects,
    };

    public static void Reset() => _master = _music = _effects = _interface = _voice = 1;
}
