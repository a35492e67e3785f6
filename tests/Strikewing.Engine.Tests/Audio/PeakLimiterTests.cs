using Strikewing.Engine.Audio;

namespace Strikewing.Engine.Tests.Audio;

public sealed class PeakLimiterTests
{
    private static float[] Stereo(params float[] leftThenRight) => leftThenRight;

    [Fact]
    public void AMixUnderTheCeilingPassesUntouched()
    {
        var limiter = new PeakLimiter(1000);
        var quiet = Stereo(0.5f, -0.8f, PeakLimiter.Ceiling, 0);
        limiter.Process(quiet);
        Assert.Equal([0.5f, -0.8f, PeakLimiter.Ceiling, 0], quiet);
        Assert.Equal(1, limiter.Gain);
    }

    [Fact]
    public void APeakIsHeldAtTheCeilingAndTheGainRecoversWithoutOvershoot()
    {
        var limiter = new PeakLimiter(1000, releaseSeconds: 0.1f);
        var block = new float[2 * 800];
        // One loud sample in the right ear, then a steady 0.8 that the limiter must not push over the ceiling.
        block[1] = -2f;
        for (int i = 2; i < block.Length; i++)
            block[i] = 0.8f;
        limiter.Process(block);

        Assert.Equal(-PeakLimiter.Ceiling, block[1], 5);
        // The next sample is still held down with it, then the gain eases back.
        Assert.InRange(block[2], 0.8f * PeakLimiter.Ceiling / 2, 0.8f * PeakLimiter.Ceiling / 2 * 1.02f);
        Assert.All(block, s => Assert.InRange(MathF.Abs(s), 0, PeakLimiter.Ceiling + 1e-6f));
        // Two thirds of the way back from 0.45 after one release time (100 samples), back to full after eight.
        float afterOneRelease = block[2 * 100] / 0.8f;
        Assert.InRange(afterOneRelease, 0.75f, 0.85f);
        Assert.Equal(0.8f, block[^1], 2);
    }
}
