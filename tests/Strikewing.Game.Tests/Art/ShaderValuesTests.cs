using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Foundation;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Tests.Art;

/// <summary>Every shader value the game's own art writes is one the renderer draws: none is stored and silently ignored.</summary>
public sealed class ShaderValuesTests : GameFixture
{
    public override void Dispose()
    {
        // Later tests fly over no ground unless they build their own.
        if (LevelManager.Me is { } level)
        {
            GameObject.Destroy(level.GameObject);
            ((HeadlessHost)GameHost.Current!).Step();
        }
        GameManager.GameMode = GameMODE.Hangar;
        base.Dispose();
    }

    [Theory]
    [InlineData(5, WeatherCondition.Night)] // the city's lit windows
    [InlineData(7, WeatherCondition.Rain)] // the open sea
    public void A_level_its_weather_and_every_fighter_model_set_only_values_the_renderer_draws(int sceneNo, WeatherCondition weather)
    {
        _ = new HeadlessHost();
        string name = $"Level {sceneNo}";
        SceneManager.Register(name, _ => LevelSceneBuilder.Build(sceneNo));
        SceneManager.LoadScene(name);
        ((HeadlessHost)GameHost.Current!).Step();
        LevelManager.Me!.Weather = weather;
        for (int model = 0; model < FighterModelFactory.ModelCount; model++)
        {
            // What the flight model writes every step.
            var rig = FighterModelFactory.Build(model);
            FighterMaterials.WriteGlow(rig.Materials.Engine, 2);
            FighterMaterials.WriteAfterburnerColor(rig.Materials.Afterburner, new(1, 0.5f, 0.2f, 0.7f));
        }

        var materials = GameObject.FindObjectsOfType<MeshRenderer>(includeInactive: true)
            .SelectMany(r => r.Materials)
            .Concat(GameObject.FindObjectsOfType<ParticleEmitter>(includeInactive: true).Select(e => e.Material))
            .Concat(GameObject.FindObjectsOfType<TrailRenderer>(includeInactive: true).Select(t => t.Material))
            .OfType<Material>()
            .Distinct()
            .ToArray();
        Assert.True(materials.Length > 30, $"only {materials.Length} materials found");
        Assert.Empty(materials.SelectMany(m => ShaderProperties.NotDrawnIn(m).Select(p => $"{m.Name}: {p}")));
    }
}
