/*
 * Exercises the two audio sources that SoundManager drives: the background music and the dogfight
 * theme. The constructor makes one manager; each test then asks it for hangar, mission or
 * end-of-sortie music, or changes the stored switches, and reads back clip, volume and playing
 * state. The headless host moves time on where a clip has to play, while Fade skips the host and
 * calls the crossfade directly, one frame at a time. Game mode and mixer are static state, so
 * Dispose puts them back.
 */
using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Sound;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Tests.Sound;

public sealed class MusicTests : GameFixture
{
    private const float Frame = 1 / 60f;

    private readonly HeadlessHost _host = new();
    private readonly SoundManager _sound;

    public MusicTests()
    {
        // The tests read both sources without stepping the host first, so they must exist by the
        // time AddComponent returns.
        _sound = new GameObject("Sound").AddComponent<SoundManager>();
    }

    public override void Dispose()
    {
        // Fade leaves the static mode on Strike, which would otherwise carry over into the next
        // test.
        GameManager.GameMode = GameMODE.Hangar;
        AudioMixer.Reset();
        base.Dispose();
    }

    private AudioSource Background => _sound.BackgroundMusic!;
    private AudioSource Dogfight => _sound.DFCMusic!;

    [Fact]
    public void TheHangarMusicIsNotRestartedWhileItPlaysAndStopsTheDogfightTheme()
    {
        Assert.False(Background.IsPlaying);
        Assert.Equal(0.75f, Background.Volume);
        Assert.Equal(0, Dogfight.Volume);
        // Started by hand, so that finding it stopped at the end proves PlayHangarMusic did it.
        Dogfight.Play();

        _sound.PlayHangarMusic();
        int started = Background.PlayCount;
        _host.RunFor(1);
        _sound.PlayHangarMusic();
        Assert.Equal(started, Background.PlayCount);
        Assert.Same(_sound.HangarMusicClip, Background.Clip);
        Assert.True(Background.IsPlaying);
        Assert.False(Dogfight.IsPlaying);
    }

    [Fact]
    public void AMissionPlaysItsLevelsMusicWithTheDogfightThemeRunningSilentlyUnderIt()
    {
        var level = new GameObject("Level").AddComponent<LevelManager>();
        level.BackgroundMusicClip = AudioClip.Generate("level", 1, 1, 8000, (t, _) => MathF.Sin(t * 2000));
        // A hold left over from before; the zero checked below shows that starting a mission
        // clears it.
        _sound.DFCMusicTimer = 4;
        _sound.PlayMissionMusic();
        Assert.Same(level.BackgroundMusicClip, Background.Clip);
        Assert.True(Background.IsPlaying && Background.Loop);
        Assert.Equal(_sound.BackgroundMusicMaxVolume, Background.Volume);
        Assert.True(Dogfight.IsPlaying);
        Assert.Equal(0, Dogfight.Volume);
        Assert.Equal(0, _sound.DFCMusicTimer);
    }

    [Fact]
    public void AStrongAssistBringsTheDogfightThemeInForTenSecondsThenTheMusicTradesBack()
    {
        _sound.PlayMissionMusic();
        float max = _sound.BackgroundMusicMaxVolume;
        // One frame above 0.8 holds the theme for ten seconds; 0.8 itself does not.
        Fade(seconds: 1, dfc: 0.8f);
        Assert.Equal(max, Background.Volume, 3);
        // A single call starts the hold. The 6 s and 3.5 s that follow, both below the threshold,
        // end 9.5 s in, so the theme must still be full; the last 8 s cover the rest of the hold
        // and the fade back.
        Fade(seconds: Frame, dfc: 0.81f);
        Fade(seconds: 6, dfc: 0.5f);
        Assert.InRange(Dogfight.Volume, max * 0.99f, max);
        Assert.InRange(Background.Volume, 0, max * 0.01f);
        Fade(seconds: 3.5f, dfc: 0);
        Assert.InRange(Dogfight.Volume, max * 0.99f, max);
        Fade(seconds: 8, dfc: 0);
        Assert.InRange(Background.Volume, max * 0.99f, max);
        Assert.InRange(Dogfight.Volume, 0, max * 0.01f);
    }

    [Theory]
    [InlineData(END_REASON.Victory, "victory")]
    [InlineData(END_REASON.Defeat, "defeat")]
    [InlineData(END_REASON.ToHangar, "to_hangar")]
    [InlineData(END_REASON.LostConnection, "to_hangar")]
    public void TheSortieEndsOnTheTuneOfItsResultPlayedOnce(END_REASON reason, string tune)
    {
        // Leaves the background looping and the theme running, so the checks below show that the
        // closing tune ends both.
        _sound.PlayMissionMusic();
        _sound.PlayMissionFinsihMusic(reason);
        Assert.Equal(tune, Background.Clip!.Name);
        Assert.True(Background.IsPlaying);
        Assert.False(Background.Loop);
        Assert.False(Dogfight.IsPlaying);
        // Runs just past the clip's end, where a looping clip would still be playing.
        _host.RunFor(Background.Clip.Length + 0.1);
        Assert.False(Background.IsPlaying);
    }

    [Fact]
    public void TheStoredSwitchesSetTheMasterVolumeAndTheMusicsFullVolume()
    {
        SoundSettings.SetSound(false);
        SoundSettings.SetMusic(false);
        Assert.Equal(0, AudioMixer.MasterVolume);
        Assert.Equal(0, _sound.BackgroundMusicMaxVolume);
        // Created while the music switch is off, so it must read the stored value itself;
        // switching back on below must then reach this manager as well.
        var next = new GameObject("Next").AddComponent<SoundManager>();
        Assert.Equal(0, next.BackgroundMusicMaxVolume);

        SoundSettings.SetSound(true);
        SoundSettings.SetMusic(true);
        Assert.Equal(1, AudioMixer.MasterVolume);
        Assert.Equal(SoundSettings.MaxMusicVolume, next.BackgroundMusicMaxVolume);
        Assert.True(next.BackgroundMusic!.IsPlaying);
    }

    private void Fade(float seconds, float dfc)
    {
        GameManager.GameMode = GameMODE.Strike;
        // The small slack absorbs rounding in the summed float: one second gives 60 calls rather
        // than 61, and a length of Frame gives exactly one.
        for (float t = 0; t < seconds - 1e-4f; t += Frame)
            _sound.CrossfadeDogfightTheme(Frame, dfc);
    }
}
