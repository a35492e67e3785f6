/*
 * Plays generated clips on a headless host and checks the source's play state, its computed volume
 * and pan, and which listener is active. Time moves only through the host's RunFor, while volume,
 * pan and the active listener are read directly without stepping a frame.
 */
using System.Numerics;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Hosting;

namespace Strikewing.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The mixer is static and one test halves the master volume. The test framework builds a new
    /// instance for each test, so this reset runs before each one.
    /// </summary>
    public AudioSourceTests() => AudioMixer.Reset();

    private static AudioClip Beep(float seconds) =>
        AudioClip.Generate("beep", seconds, 1, 8000, (t, _) => MathF.Sin(t * 440 * MathF.Tau));

    [Fact]
    public void AClipStopsPlayingAtItsEndUnlessItLoops()
    {
        var source = new GameObject("Radio").AddComponent<AudioSource>();
        source.Clip = Beep(0.5f);
        Assert.Equal(0.5f, source.Clip.Length, 4);
        source.Play();
        _host.RunFor(0.3);
        Assert.True(source.IsPlaying);
        _host.RunFor(0.3);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // 0.7 s into a looping 0.5 s clip is one full pass plus 0.2 s.
        _host.RunFor(0.7);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.15f, 0.25f);

        source.Pause();
        _host.RunFor(1);
        Assert.True(source.IsPaused);
        source.UnPause();
        Assert.True(source.IsPlaying);
        // Two Play calls were made; resuming with UnPause does not count as another.
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void PlaybackVolumeCombinesTheMixerMuteAndDistance()
    {
        var listener = new GameObject("Ears").AddComponent<AudioListener>();
        var source = new GameObject("Jet").AddComponent<AudioSource>();
        source.Volume = 0.8f;
        AudioMixer.MasterVolume = 0.5f;
        // Source volume times master volume: 0.8 × 0.5.
        Assert.Equal(0.4f, source.PlaybackVolume(listener), 4);

        source.SpatialBlend = 1;
        source.MinDistance = 10;
        source.MaxDistance = 100;
        source.Transform.Position = new Vector3(40, 0, 0);
        // Beyond the minimum distance, volume falls as minimum over actual distance: 10 / 40
        // leaves a quarter.
        Assert.Equal(0.4f * 10 / 40, source.PlaybackVolume(listener), 4);
        Assert.Equal(1, source.StereoPan(listener), 4); // straight to the listener's right
        // 150 is past the maximum distance of 100, where the source is silent.
        source.Transform.Position = new Vector3(0, 0, 150);
        Assert.Equal(0, source.PlaybackVolume(listener));

        // Back at the listener, distance no longer silences the source, so the zero below comes
        // from the mute.
        source.Transform.Position = Vector3.Zero;
        source.Mute = true;
        Assert.Equal(0, source.PlaybackVolume(listener));
    }

    [Fact]
    public void TheLastListenerToGoLiveIsHeardAndTheOneBeforeTakesOverWhenItGoes()
    {
        var hangar = new GameObject("Hangar").AddComponent<AudioListener>();
        var cockpit = new GameObject("Cockpit").AddComponent<AudioListener>();
        Assert.Same(cockpit, AudioListener.Active);
        // Disabling is enough to hand over; the listener need not be destroyed.
        cockpit.Enabled = false;
        Assert.Same(hangar, AudioListener.Active);
    }
}
