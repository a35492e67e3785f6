namespace Strikewing.Engine.Raylib.Tests;

public sealed class GraphicsProbeTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0.2, 0)] // a software renderer is low, however fast it seems
    [InlineData("softpipe", 0.2, 0)]
    [InlineData("Mesa Intel(R) UHD Graphics 620", 3.0, 1)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 0.3, 2)]
    [InlineData("AMD Radeon Graphics", 9.0, 0)] // a slow card is low too
    [InlineData("", double.PositiveInfinity, 0)] // no timing at all: nothing to spend
    public void The_first_quality_follows_the_driver_and_the_measured_pass(string renderer, double milliseconds, int level) =>
        Assert.Equal(level, new GraphicsProbe(renderer, milliseconds).SuggestedQualityLevel);
}
