/*
 * Checks which level of detail is drawn as an object's share of the view height changes.
 * LodSelection.Choose is tested alone, then through LodGroup, where Select stores a choice that
 * MeshRenderer.MeshFor obeys, and through a mesh with its own level list. MeshFor returns null
 * when nothing is to be drawn, and the tests rely on that. Views are built by hand from a
 * distance, except in the draw distance test, which takes them from a camera and so also depends
 * on the static render and quality settings.
 */
using System.Numerics;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.Tests.Rendering;

public sealed class LevelOfDetailTests : IDisposable
{
    /// <summary>
    /// Smallest view height for levels 0, 1 and 2, in falling order. Index 3, one past the end,
    /// means culled.
    /// </summary>
    private static readonly float[] Thresholds = [0.12f, 0.02f, 0.004f];

    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // Quality level and render settings are static and outlive the test, so they are put back
        // after each one. Otherwise the level 0 set by the draw distance test would shorten the
        // view in later tests.
        Application.QualityLevel = 2;
        RenderSettings.Reset();
    }

    /// <summary>
    /// A current level of -1 means no earlier choice, so the thresholds apply exactly. Otherwise
    /// the height must pass a threshold by a margin: around 0.12, heights 0.11 and 0.13 keep the
    /// level while 0.10 and 0.14 change it. Without that margin a model hovering at a threshold
    /// would flicker between two levels.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.5f, 0)] // first look: the plain answer
    [InlineData(-1, 0.05f, 1)]
    [InlineData(-1, 0.001f, 3)] // below the last level: nothing drawn
    [InlineData(0, 0.11f, 0)] // just under a threshold: stays inside the band
    [InlineData(0, 0.10f, 1)] // clearly under it: coarser
    [InlineData(1, 0.13f, 1)] // just over the finer threshold: stays
    [InlineData(1, 0.14f, 0)] // clearly over: finer
    [InlineData(0, 0.001f, 3)] // a fast fall passes several levels in one step
    [InlineData(3, 0.0042f, 3)] // culled stays culled until clearly back in size
    [InlineData(3, 0.005f, 2)]
    public void A_level_changes_only_once_past_its_thresholds_band(int current, float height, int expected) =>
        Assert.Equal(expected, LodSelection.Choose(current, height, Thresholds));

    [Fact]
    public void A_model_draws_only_its_current_levels_renderers_and_nothing_beyond_the_last()
    {
        var (group, near, far) = Model();
        // Added after SetLevels, so it belongs to no level and the group's choice must not hide
        // it.
        var always = Box("Always", group.Transform, 1);
        Assert.Equal(4, group.Size, 3);

        // 4 units tall at 10 units with a 60 degree view: 0.35 of the view.
        Assert.Equal((near.Mesh, null, always.Mesh), DrawnAt(group, 10, near, far, always));
        // At 100 units: 0.035, the merged body.
        Assert.Equal((null, far.Mesh, always.Mesh), DrawnAt(group, 100, near, far, always));
        // At 2000 units: 0.0017, under the last level, nothing of the group (a renderer of no level stays).
        Assert.Equal((null, null, always.Mesh), DrawnAt(group, 2000, near, far, always));
    }

    [Fact]
    public void A_copied_model_chooses_for_its_own_renderers()
    {
        var (group, near, far) = Model();
        var copy = GameObject.Instantiate(group.GameObject).GetComponent<LodGroup>()!;
        var copyNear = copy.RenderersOf(0).Single();
        var copyFar = copy.RenderersOf(1).Single();
        Assert.NotSame(near, copyNear);

        group.Select(View(100));
        // The camera stands at z = -100, so the copy is 10 units away and shows its near level,
        // while the original at 100 units shows the far one. If the copy's levels still pointed at
        // the original's renderers, this second Select would switch the original's near box back
        // on.
        copy.Transform.Position = new Vector3(0, 0, -90);
        copy.Select(View(100));
        Assert.Null(near.MeshFor(View(100), near.WorldBounds));
        Assert.NotNull(copyNear.MeshFor(View(100), copyNear.WorldBounds));
        Assert.Null(copyFar.MeshFor(View(100), copyFar.WorldBounds));
    }

    [Fact]
    public void A_mesh_with_a_detail_list_draws_the_level_its_size_calls_for()
    {
        var coarse = MeshBuilder.Box(Vector3.One * 2);
        var renderer = Box("Prop", null, 2);
        var mesh = renderer.Mesh!;
        // The mesh lists itself as its finest level. The 2 unit box fills about 0.35 of the view
        // at 5 units, 0.035 at 50 and 0.0017 at 1000, which is under the last threshold of 0.01.
        mesh.SetLods(new MeshLod(0.1f, mesh), new MeshLod(0.01f, coarse));
        Assert.Same(mesh, renderer.MeshFor(View(5), renderer.WorldBounds));
        Assert.Same(coarse, renderer.MeshFor(View(50), renderer.WorldBounds));
        Assert.Null(renderer.MeshFor(View(1000), renderer.WorldBounds));
    }

    [Fact]
    public void Nothing_past_the_fog_or_the_quality_levels_draw_distance_is_drawn()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FarClipPlane = 20000;
        var prop = Box("Far prop", null, 40);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = 100;
        RenderSettings.FogEndDistance = 500;
        Assert.Equal(500, RenderSettings.FogReach);

        // The box is 40 units wide, so its near face is 20 units closer than its centre. At 510
        // that face is inside the fog's reach of 500, and at 530 it is at 510 and outside. The cut
        // therefore goes by the nearest part of the bounds, not by the centre.
        prop.Transform.Position = new Vector3(0, 0, 510); // its near face at 490: still shows through the fog
        Assert.NotNull(prop.MeshFor(LodView.For(camera), prop.WorldBounds));
        prop.Transform.Position = new Vector3(0, 0, 530);
        Assert.Null(prop.MeshFor(LodView.For(camera), prop.WorldBounds));

        // With the fog off, only the quality level's draw distance can hide the box. A new LodView
        // is taken for each check, so the lowered quality level is seen.
        RenderSettings.Fog = false;
        prop.Transform.Position = new Vector3(0, 0, 6000);
        Assert.NotNull(prop.MeshFor(LodView.For(camera), prop.WorldBounds));
        Application.QualityLevel = 0;
        Assert.Null(prop.MeshFor(LodView.For(camera), prop.WorldBounds));
    }

    /// <summary>
    /// Rising heights, equal heights and a negative height are all refused, by the group and by the
    /// mesh list alike.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1f, 0.2f })]
    [InlineData(new[] { 0.1f, 0.1f })]
    [InlineData(new[] { -0.1f })]
    public void Levels_must_fall_in_height(float[] heights)
    {
        var renderer = Box("Part", null, 1);
        var group = renderer.GameObject.AddComponent<LodGroup>();
        Assert.Throws<ArgumentException>(() => group.SetLevels(heights.Select(h => new LodLevel(h)).ToArray()));
        Assert.Throws<ArgumentException>(() => renderer.Mesh!.SetLods(heights.Select(h => new MeshLod(h, renderer.Mesh!)).ToArray()));
    }

    [Fact]
    public void A_renderer_may_stand_in_one_level_only()
    {
        var renderer = Box("Part", null, 1);
        var group = renderer.GameObject.AddComponent<LodGroup>();
        // The same renderer in two levels would have to be shown and hidden by one choice, so
        // SetLevels throws.
        Assert.Throws<ArgumentException>(() => group.SetLevels(new LodLevel(0.1f, renderer), new LodLevel(0.01f, renderer)));
    }

    /// <summary>
    /// Select must run before MeshFor, and with the same view, because MeshFor reads the choice
    /// that Select left. The group remembers its level between calls, so the tested distances lie
    /// well clear of the thresholds.
    /// </summary>
    private static (Mesh? Near, Mesh? Far, Mesh? Always) DrawnAt(LodGroup group, float distance, MeshRenderer near, MeshRenderer far, MeshRenderer always)
    {
        var view = View(distance);
        group.Select(view);
        return (near.MeshFor(view, near.WorldBounds), far.MeshFor(view, far.WorldBounds), always.MeshFor(view, always.WorldBounds));
    }

    /// <summary>
    /// Both boxes are 4 units in size, so the model's height in the view does not depend on which
    /// one is showing. The near box holds down to 0.12 of the view and the far one down to 0.004.
    /// </summary>
    private static (LodGroup Group, MeshRenderer Near, MeshRenderer Far) Model()
    {
        var root = new GameObject("Model");
        var near = Box("Detailed", root.Transform, 4);
        var far = Box("Merged", root.Transform, 4);
        var group = root.AddComponent<LodGroup>();
        group.SetLevels(new LodLevel(0.12f, near), new LodLevel(0.004f, far));
        return (group, near, far);
    }

    private static MeshRenderer Box(string name, Transform? parent, float size)
    {
        var box = new GameObject(name);
        // A null parent leaves the box as a root object.
        box.Transform.SetParent(parent, false);
        box.AddComponent<MeshFilter>().Mesh = MeshBuilder.Box(Vector3.One * size);
        return box.AddComponent<MeshRenderer>();
    }

    /// <summary>A camera <paramref name="distance"/> behind the origin looking at it, 60 degrees tall.</summary>
    private static LodView View(float distance) =>
        new(new Vector3(0, 0, -distance), 60, orthographic: false, orthographicSize: 5, maxDistance: float.PositiveInfinity, lodBias: 1);
}
