/*
 * Checks that GraphicsQuality.Choose both stores the choice and applies it at once to the engine's
 * quality level and render height cap.
 */
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Scenes;

namespace Strikewing.Game.Tests.Foundation;

public sealed class GraphicsQualityTests : GameFixture
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(GraphicsQuality.Low, 0, 720)]
    [InlineData(GraphicsQuality.Medium, 1, 720)]
    [InlineData(GraphicsQuality.High, 2, 0)]
    public void A_choice_is_stored_and_in_force_at_once(int graphics, int level, int cap)
    {
        GraphicsQuality.Choose(graphics);
        // Reading the store again makes sure the choice was saved and not merely held in memory.
        KeyValueStore.Reload();
        Assert.Equal(graphics, KeyValueStore.GetInt(Loading.GraphicsKey, -1));
        Assert.Equal(level, Application.QualityLevel);
        Assert.Equal(level, QualitySettings.Level);
        Assert.Equal(cap, Screen.MaxRenderHeight);
    }

}
