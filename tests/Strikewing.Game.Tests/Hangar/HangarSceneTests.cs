/*
 * Checks the hangar scene against the full fighter table, mostly by opening it on a headless host
 * and reading what the manager shows. The constructor fills the static game state, a test adjusts
 * the shared live profile, and OpenHangar then loads the scene and switches its manager on. Later
 * changes to the profile reach the scene only when the host is stepped. A few tests call the
 * manager's static look-ups directly and need no scene.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Hangar;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Scenes;
using Strikewing.Game.UI.Pages;

namespace Strikewing.Game.Tests.Hangar;

/// <summary>The built hangar scene with the game's own fighter table, switched on as the game manager does.</summary>
public sealed class HangarSceneTests : GameFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the host and this client exist before
    /// GameFixture resets the statics.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly GameClient _client = new(isDefaultClient: false);

    public HangarSceneTests()
    {
        // The base constructor has just left the fighter table empty and no live client, so both
        // are filled here, after it.
        CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
        GameClient.Live = _client;
        GameScenes.RegisterAll();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(99, 11)] // a fighter the table lacks shows the nearest row, not nothing
    public void The_profiles_fighter_is_the_only_model_shown_with_its_slot_missiles_and_distance(int fighterID, int expectedIndex)
    {
        // Set before the scene opens, so the first model shown must already carry them: slot 2
        // feeds the primary racks and slot 3 the secondary ones.
        _client.fighter_id = fighterID;
        _client.missile_slot_2 = 8;
        _client.missile_slot_3 = 12;

        var manager = OpenHangar();

        var active = manager.Fighters.Where(f => f.GameObject.ActiveSelf).ToArray();
        // Assert.Single fails on two visible models as well as on none, and hands back the one to
        // compare.
        Assert.Same(manager.Fighters[expectedIndex], Assert.Single(active));
        Assert.Equal(active[0].Dist, manager.HangCamera!.PromoCamInitDist);
        Assert.All(active[0].PrimMissiles, rack => Assert.Equal(8, rack.UID));
        Assert.All(active[0].SecMissiles, rack => Assert.Equal(12, rack.UID));
        // A rack's missile models are indexed by missile number, so slot value 8 means entry 8 is
        // the one switched on.
        Assert.True(active[0].PrimMissiles[0].Missiles[8]!.ActiveSelf);
    }

    /// <summary>
    /// Fighter 0 is a real choice, so "nothing browsed" needs its own marker. With the profile on
    /// 5, NotChosen gives 5 but a browsed 0 gives 0; a test for "greater than zero" would wrongly
    /// give 5.
    /// </summary>
    [Theory]
    [InlineData(WidgetHome.NotChosen, 5)]
    [InlineData(0, 0)] // fighter 0 browsed while the profile flies another
    [InlineData(3, 3)]
    public void The_browsed_fighter_is_shown_once_there_is_one_fighter_0_too(int browsed, int shown)
    {
        _client.fighter_id = 5;
        Assert.Equal(shown, HangarManager.ChosenFighterID(browsed, _client));
    }

    [Fact]
    public void Every_fighter_row_gets_a_place_whose_model_is_built_with_racks_when_first_shown()
    {
        _client.fighter_id = 2;
        var manager = OpenHangar();
        Assert.Equal(CommonDB.Fighters.Length, manager.Fighters.Length);
        Assert.False(manager.SampleMissile!.GameObject.ActiveSelf);
        // Models are built on first showing: after opening with fighter 2, index 2 alone has one,
        // although every row has its place.
        Assert.Equal([2], manager.Fighters.Where(f => f.HasModel).Select(f => Array.IndexOf(manager.Fighters, f)));

        // Bought or equipped elsewhere: the hangar follows without being asked, building the new model.
        _client.fighter_id = 5;
        _host.Step();
        Assert.True(manager.Fighters[5].GameObject.ActiveSelf);
        Assert.False(manager.Fighters[2].GameObject.ActiveSelf);
        Assert.NotEmpty(manager.Fighters[5].PrimMissiles);
        Assert.Equal(manager.Fighters[5].Dist, manager.HangCamera!.PromoCamInitDist);

        // Shown again, a model is not built twice: its racks stay one per rail.
        int racks = manager.Fighters[2].PrimMissiles.Count;
        _client.fighter_id = 2;
        _host.Step();
        Assert.Equal(racks, manager.Fighters[2].PrimMissiles.Count);
        // One rack per rail position; building the model a second time would double the count.
        Assert.Equal(manager.Fighters[2].PrimMissilesPos.Length, racks);
    }

    [Fact]
    public void Every_model_sits_centred_on_the_stand_with_its_reflection_straight_below()
    {
        var manager = OpenHangar();
        foreach (var fighter in manager.Fighters)
        {
            // Fighters not yet shown have no model, so each is built here. They also stay switched
            // off, hence the renderer search that includes inactive objects.
            fighter.EnsureModel();
            Assert.NotEmpty(fighter.PrimMissiles);
            var renderers = fighter.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            var body = renderers.First(r => r.GameObject.Name == "Body").WorldBounds;
            var reflection = renderers.Single(r => r.GameObject.Name == "Reflection").WorldBounds;
            Assert.InRange(body.Center.Z, -1f, 1f);
            Assert.InRange(body.Min.Y, 0.3f, HangarLayout.CradleHeight + 0.1f);
            Assert.Equal(body.Center.Z, reflection.Center.Z, 0.5f);
            // The reflection mirrors the body in the floor at y = 0, so the body's top becomes the
            // reflection's lowest point: a top at 2 belongs to a minimum near −2, give or take
            // 0.5.
            Assert.Equal(-body.Max.Y, reflection.Min.Y, 0.5f);
        }
    }

    [Fact]
    public void A_rack_hidden_for_a_reload_brings_back_the_latest_missile_after_the_reload()
    {
        _client.missile_slot_2 = 5;
        var rack = OpenHangar().Fighters[0].PrimMissiles[0];

        rack.Hide(1.2f);
        // An entry without a model is null and counts as hidden.
        Assert.All(rack.Missiles, model => Assert.False(model?.ActiveSelf ?? false));
        _host.RunFor(0.6);
        rack.ShowMissile(7);
        // The second Hide restarts the wait: called at 0.6 s, it ends at 1.8 s and not at the
        // first one's 1.2 s. The check at 1.7 s therefore still finds the rack empty, and the one
        // at 1.9 s finds missile 7.
        rack.Hide(1.2f);
        _host.RunFor(1.1);
        Assert.All(rack.Missiles, model => Assert.False(model?.ActiveSelf ?? false));
        _host.RunFor(0.2);
        Assert.True(rack.Missiles[7]!.ActiveSelf);
        Assert.False(rack.Missiles[5]!.ActiveSelf);
    }

    [Fact]
    public void A_light_cone_hides_while_the_camera_is_within_ten_units_of_it()
    {
        var manager = OpenHangar();
        var cone = manager.LightCones[0];

        // The call takes effect at once, without a step. Each cone is judged by its own distance,
        // so cone 3 stays lit while cone 0 hides, and the second call brings cone 0 back.
        manager.HideConesNear(cone.Position + new Vector3(0, 0, 9.9f));
        Assert.False(cone.GameObject.ActiveSelf);
        Assert.True(manager.LightCones[3].GameObject.ActiveSelf);

        manager.HideConesNear(cone.Position + new Vector3(0, 0, 10.1f));
        Assert.True(cone.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_pilot_starts_at_once_and_the_second_two_seconds_later()
    {
        var manager = OpenHangar();
        _host.Step();
        Assert.Equal("Walk", manager.PilotAnims[0].CurrentState.Name);
        // The two checks straddle the delay: about 1.8 s in the second pilot still idles, and
        // about 2.1 s in he has begun.
        _host.RunFor(1.8);
        Assert.Equal("Idle", manager.PilotAnims[1].CurrentState.Name);
        _host.RunFor(0.3);
        Assert.Equal("Inspect", manager.PilotAnims[1].CurrentState.Name);
    }

    [Fact]
    public void A_fighter_missing_from_the_table_falls_back_to_the_nearest_model()
    {
        var table = CommonDB.Fighters;
        // A known UID gives its own row, one past either end gives the last or first row, and with
        // no models at all the answer is −1, which callers must not use as an index.
        Assert.Equal(3, HangarManager.ModelIndexOf(table[3].UID, table, table.Length));
        Assert.Equal(table.Length - 1, HangarManager.ModelIndexOf(500, table, table.Length));
        Assert.Equal(0, HangarManager.ModelIndexOf(-4, table, table.Length));
        Assert.Equal(-1, HangarManager.ModelIndexOf(0, table, 0));
    }

    /// <summary>
    /// Set the profile before calling this. The manager is searched for among inactive objects too,
    /// then switched on and stepped once, so callers receive one that has already run a frame.
    /// </summary>
    private HangarManager OpenHangar()
    {
        SceneManager.LoadScene(HangarScene.Name);
        _host.Step();
        var manager = GameObject.FindObjectOfType<HangarManager>(includeInactive: true)!;
        manager.GameObject.SetActive(true);
        _host.Step();
        return manager;
    }
}
