namespace Strikewing.Engine.Audio;

/// <summary>The mixer channel a source plays through, each with its own volume in <see cref="AudioMixer"/>.</summary>
public enum AudioGroup
{
    Effects,
    Music,
    /// <summary>Button clicks and menu sounds.</summary>
    Interface,

    /// <summary>Spoken radio calls.</summary>
    Voice,
}
