/*
 * Passes once the test assembly builds and loads, whatever the shared code does.
 */
namespace Strikewing.Shared.Tests;

public class ProjectLoadsTests
{
    [Fact]
    public void TheAssemblyLoads() => Assert.NotNull(typeof(ProjectLoadsTests).Assembly);
}
