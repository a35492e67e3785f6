using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Sound;

namespace Strikewing.Game.UI.Settings;

/// <summary>All sound: the master volume at its slider's level, or silent.</summary>
public sealed class GUIOnOffAudio : GUIOnOffToggle
{
    public override string PrefName => SoundSettings.SoundKey;
    protected override void SetON() => SoundSettings.SetSound(true);
    protected override void SetOFF() => SoundSettings.SetSound(false);
}

/// <summary>The music: playing at its full volume, or stopped.</summary>
public sealed class GUIOnOffMusic : GUIOnOffToggle
{
    public override string PrefName => SoundSettings.MusicKey;
    protected override void SetON() => SoundSettings.SetMusic(true);
    protected override void SetOFF() => SoundSettings.SetMusic(false);
}

/// <summary>Full screen, or a window.</summary>
public sealed class GUIOnOffFullscreen : GUIOnOffToggle
{
    public GUIOnOffFullscreen() => InitialCond = 0;

    public override string PrefName => DisplaySettings.FullscreenKey;
    protected override void SetON() => DisplaySettings.SetFullscreen(true);
    protected override void SetOFF() => DisplaySettings.SetFullscreen(false);
}
