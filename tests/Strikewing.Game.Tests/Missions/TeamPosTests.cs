using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Tests.Missions;

public sealed class TeamPosTests : IDisposable
{
    public TeamPosTests()
    {
        _ = new HeadlessHost();
        CommonDB.FighterSpeedMltplyr = 1.5f;
        MissionManager.InitTeamPosBiasAngle = 0;
        new GameObject("Level").AddComponent<LevelManager>().MinAltitude = 400;
    }

    public void Dispose()
    {
        CommonDB.FighterSpeedMltplyr = 1;
        MissionManager.InitTeamPosBiasAngle = 0;
    }

    /// <summary>
    /// Odd and even positions fall on opposite sides of the line's middle: 1 stands at 50, 2 at -50
    /// and 6, the third on its side, at -150.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3000f, 0f)]
    [InlineData(0, 1, 3000f, 50f)]
    [InlineData(0, 2, 3000f, -50f)]
    [InlineData(0, 6, 3000f, -150f)]
    // Team 2 stands a quarter turn round: its line runs along x, its members left and right of x = 0.
    [InlineData(2, 0, 0f, 3000f)]
    [InlineData(2, 3, -100f, 3000f)]
    // Team 4 faces team 0 across the centre.
    [InlineData(4, 1, -3000f, -50f)]
    public void TeamsStandInLinesAbreastRoundTheCentre(int team, int pos, float x, float z)
    {
        var at = MissionManager.TeamPos(team, pos);
        Assert.Equal(x, at.X, 0);
        Assert.Equal(z, at.Z, 0);
        Assert.InRange(at.Y, 390, 410);
    }

    [Fact]
    public void TheSortiesBiasTurnsEveryTeamTogether()
    {
        // Twice 0.785375 is 1.57075, just short of a quarter turn, so x comes out near 0.14 and
        // the rounding below takes it to 0.
        MissionManager.InitTeamPosBiasAngle = 0.785375f * 2;
        var turned = MissionManager.TeamPos(0, 0);
        Assert.Equal(new Vector2(0, 3000), new Vector2(MathF.Round(turned.X), MathF.Round(turned.Z)));
    }

    [Fact]
    public void AnEighthMemberHasNoSlot() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MissionManager.TeamPos(0, 7));
}
