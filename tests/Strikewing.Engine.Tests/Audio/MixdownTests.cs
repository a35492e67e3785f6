/*
 * Checks wave reading and writing, and the sound that AudioMixdown renders from playing
 * AudioSources. Mix tests set up sources, step the host so the mix sees them, then render a
 * stretch of interleaved stereo at 8000 Hz and compare samples with hand-worked levels. Constant
 * clips make those levels plain products of sample value, volume and pan gain. Static mixer state
 * is reset before each test, and Pcm16 builds small wave files in memory for the reader.
 */
using System.Buffers.Binary;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Hosting;

namespace Strikewing.Engine.Tests.Audio;

public sealed class MixdownTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own host, created
    /// before the constructor body resets the mixer.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public MixdownTests() => AudioMixer.Reset();

    /// <summary>
    /// All these clips share the name "dc", which is also the key under which ClipLevels reports
    /// them.
    /// </summary>
    private static AudioClip Constant(float value, float seconds, int rate = 8000) =>
        AudioClip.Generate("dc", seconds, 1, rate, (_, _) => value);

    [Fact]
    public void AWaveWrittenAsFloatReadsBackSampleForSample()
    {
        var path = Path.GetTempFileName();
        try
        {
            float[] samples = [0f, 0.5f, -0.25f, 1.2f, -1f, 0.125f];
            // The braceless using closes the writer before the file is read back. Six values in
            // two channels make three frames.
            using (var writer = new WaveWriter(File.Create(path), 2, 22050))
                writer.Write(samples);
            var clip = WaveFile.Read("back", File.ReadAllBytes(path));
            Assert.Equal(2, clip.Channels);
            Assert.Equal(22050, clip.SampleRate);
            // Reading clamps to full scale; the file itself keeps the peak above it for a meter to see.
            Assert.Equal([0f, 0.5f, -0.25f, 1f, -1f, 0.125f], clip.Samples);
            // The 1.2 is the fourth float, so it starts 3 × 4 = 12 bytes after the header.
            Assert.Equal(1.2f, BinaryPrimitives.ReadSingleLittleEndian(File.ReadAllBytes(path).AsSpan(WaveWriter.HeaderBytes + 12)));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void SixteenBitPcmReadsAndBrokenFilesSayWhy()
    {
        // Samples are divided by 32768: 16384 becomes 0.5 and -32768 becomes exactly -1.
        byte[] wave = Pcm16(rate: 16000, 16384, -32768);
        var clip = WaveFile.Read("pcm", wave);
        Assert.Equal([0.5f, -1f], clip.Samples);
        Assert.Equal(16000, clip.SampleRate);

        Assert.Contains("not a RIFF wave", Assert.Throws<InvalidDataException>(() => WaveFile.Read("x", "hello, world"u8)).Message);
        Assert.Contains("cut short", Assert.Throws<InvalidDataException>(() => WaveFile.Read("x", wave.AsSpan(0, wave.Length - 1))).Message);
        // 36 bytes hold the 12-byte RIFF header and the 24-byte format chunk, nothing more. The
        // RIFF size is set to 36 - 8 = 28 to match, so the missing data chunk is the only thing
        // left to report.
        var noData = wave[..36];
        BinaryPrimitives.WriteUInt32LittleEndian(noData.AsSpan(4), 28);
        Assert.Contains("no data chunk", Assert.Throws<InvalidDataException>(() => WaveFile.Read("x", noData)).Message);
    }

    [Fact]
    public void TheMixFollowsVolumePanLoopingAndOneShots()
    {
        var listener = new GameObject("Ears").AddComponent<AudioListener>();
        var hum = new GameObject("Hum").AddComponent<AudioSource>();
        hum.Clip = Constant(0.5f, 0.1f);
        hum.Loop = true;
        hum.Volume = 0.8f;
        hum.Play();
        var mix = new AudioMixdown(8000);
        _host.Step();
        var block = mix.Render(0.5).ToArray();
        // 0.5 s at 8000 Hz is 4000 frames of two samples, five times the length of the 0.1 s clip.
        Assert.Equal(4000 * 2, block.Length);
        // A looping voice goes on past its clip's end; centred, each ear gets the backend's 0.6875.
        Assert.All(block, s => Assert.Equal(0.5f * 0.8f * 0.6875f, s, 4));

        hum.SpatialBlend = 1;
        // Fully spatial and directly to the right, but at 5 units still inside MinDistance, so
        // distance takes nothing off: the left ear gets 0 and the right the full 0.5 × 0.8 = 0.4.
        hum.Transform.Position = listener.Transform.Right * 5;
        hum.MinDistance = 10;
        _host.Step();
        block = mix.Render(0.01).ToArray();
        Assert.Equal(0, block[0], 4);
        Assert.Equal(0.4f, block[1], 4);

        // Shots are started during a frame's updates and mixed at its end.
        _host.Step();
        // The source is still placed to the right, so the shots are checked in the right channel
        // without the centre gain. They last 80 of the 160 rendered frames, which leaves the final
        // sample silent.
        hum.Stop();
        var click = Constant(0.25f, 0.01f);
        hum.PlayOneShot(click);
        hum.PlayOneShot(click);
        block = mix.Render(0.02).ToArray();
        // Two shots of one frame overlap; the stopped voice adds nothing; the shots end with their clip.
        Assert.Equal(2 * 0.25f * 0.8f, block[1], 4);
        Assert.Equal(0, block[^1]);
    }

    [Fact]
    public void APlayCountChangeRestartsTheVoiceAndAStoppedClipIsSilent()
    {
        var source = new GameObject("Radio").AddComponent<AudioSource>();
        // Each sample equals its own time in seconds, so the first rendered sample tells where
        // playback stands. Without a restart the second render would begin near 0.5, not 0.
        source.Clip = AudioClip.Generate("ramp", 1, 1, 8000, (t, _) => t);
        source.Play();
        var mix = new AudioMixdown(8000);
        _host.Step();
        Assert.Equal(0, mix.Render(0.5)[0], 3);
        source.Play();
        _host.Step();
        var restarted = mix.Render(0.1);
        Assert.Equal(0, restarted[0], 3);
        source.Stop();
        _host.Step();
        Assert.All(mix.Render(0.1).ToArray(), s => Assert.Equal(0, s));
    }

    [Fact]
    public void TheMixMeasuresEachClipAsItWasHeard()
    {
        new GameObject("Ears").AddComponent<AudioListener>();
        var engine = new GameObject("Engine").AddComponent<AudioSource>();
        engine.Clip = AudioClip.Generate("engine", 0.1f, 1, 8000, (_, _) => 0.5f);
        engine.Loop = true;
        engine.Volume = 0.8f;
        engine.Play();
        var gun = new GameObject("Gun").AddComponent<AudioSource>();
        var mix = new AudioMixdown(8000) { MeasureClips = true };
        _host.Step();
        // Started after the step and before the render, so both shots fall into the first half
        // second only.
        gun.PlayOneShot(Constant(0.25f, 0.01f));
        gun.PlayOneShot(Constant(0.25f, 0.01f));
        mix.Render(0.5);
        engine.Play();
        _host.Step();
        mix.Render(0.5);

        var heard = mix.ClipLevels["engine"];
        // The second Play adds to the count, while looping does not: two renders of 0.5 s give two
        // plays and 1 s heard.
        Assert.Equal((2, 1.0), (heard.Plays, Math.Round(heard.Seconds, 3)));
        Assert.Equal(20 * Math.Log10(0.5 * 0.8 * 0.6875), heard.RmsDb, 2);
        // A constant signal has equal RMS and peak, here 0.275 or about -11.2 dB.
        Assert.Equal(heard.RmsDb, heard.PeakDb, 2);
        var shots = mix.ClipLevels["dc"];
        Assert.Equal((2, 0.02), (shots.Plays, Math.Round(shots.Seconds, 3)));
        // The overlapping shots are measured one by one, not as their sum: the level is that of a
        // single shot, while plays and seconds add up to 2 and 0.02.
        Assert.Equal(20 * Math.Log10(0.25 * 0.6875), shots.RmsDb, 2);
    }

    /// <summary>
    /// Builds a mono 16-bit PCM wave: a 44-byte header, then two bytes per sample, little-endian.
    /// </summary>
    private static byte[] Pcm16(int rate, params short[] samples)
    {
        var file = new byte[44 + samples.Length * 2];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(file.Length - 8));
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), rate);
        // Bytes per second: one channel of two bytes per frame, which is also the frame size
        // written next.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(34), 16);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(40), (uint)(samples.Length * 2));
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(44 + i * 2), samples[i]);
        return file;
    }
}
