/*
 * Inspects what UiRoot.BuildDrawList emits for small widget trees: colours, order, triangles and
 * texture coordinates, without drawing anything. Each item names its source widget, and VerticesOf
 * returns the vertices behind an item, three per triangle. Vertex positions are in screen pixels
 * with y pointing down, unlike the y-up units used to place widgets. In the default 1280 × 720
 * window, a widget placed at zero is centred on (640, 360).
 */
using System.Numerics;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.UI;

namespace Strikewing.Engine.Tests.UI;

public sealed class DrawListTests
{
    /// <summary>
    /// Matches by identity, so a result may hold no items or several; callers state the count they
    /// expect.
    /// </summary>
    private static List<WidgetDrawItem> ItemsOf(UiDrawList list, Widget widget) =>
        list.Items.Where(item => ReferenceEquals(item.Source, widget)).ToList();

    [Fact]
    public void AlphaMultipliesDownTheTreeWhileTintsStayOwnAndAFadedPanelDrawsNothing()
    {
        var ui = new UiFixture();
        var panel = ui.Add<Panel>("panel", Vector2.Zero, new Vector2(400, 400));
        panel.Alpha = 0.5f;
        var image = ui.Add<Image>("image", Vector2.Zero, new Vector2(100, 100), panel);
        image.Color = new Vector4(1, 0, 0, 0.5f);
        var label = ui.Add<Label>("label", Vector2.Zero, new Vector2(100, 30), image);
        label.Text = "Go";
        label.Color = new Vector4(0, 1, 1, 1);

        var list = ui.Root.BuildDrawList();
        // The image's own 0.5 times the panel's 0.5 gives 0.25. The label inherits that 0.25 but
        // keeps its cyan: multiplied by the red parent it would turn black.
        Assert.Equal(new Vector4(1, 0, 0, 0.25f), Assert.Single(ItemsOf(list, image)).Color);
        Assert.Equal(new Vector4(0, 1, 1, 0.25f), Assert.Single(ItemsOf(list, label)).Color);

        panel.Alpha = 0;
        Assert.Empty(ui.Root.BuildDrawList().Items);
    }

    [Fact]
    public void DepthOrdersSiblingsAndParentsDrawBeforeChildren()
    {
        var ui = new UiFixture();
        var back = ui.Add<Image>("back", Vector2.Zero, new Vector2(50, 50));
        var front = ui.Add<Image>("front", Vector2.Zero, new Vector2(50, 50));
        var child = ui.Add<Image>("child of back", Vector2.Zero, new Vector2(10, 10), back);
        // Without this, back would come first as the earlier sibling. Its child keeps its own
        // depth, yet still moves behind front in the list because it follows its parent.
        back.Depth = 1;

        var order = ui.Root.BuildDrawList().Items.Select(item => item.Source).ToList();
        Assert.Equal<Widget>([front, back, child], order);
    }

    [Fact]
    public void QuarterRadialFillFromTheTopClockwiseCoversTheTopRightQuarter()
    {
        var ui = new UiFixture();
        var dial = ui.Add<Image>("dial", Vector2.Zero, new Vector2(100, 100));
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;
        dial.FillAmount = 0.25f;

        var list = ui.Root.BuildDrawList();
        var vertices = list.VerticesOf(Assert.Single(list.Items)).ToArray();
        var center = new Vector2(640, 360);
        // With y down, the top-right quarter has x at or above the centre's and y at or below it.
        // This only bounds the shape; the area sum below shows that the quarter is filled.
        Assert.All(vertices, v => Assert.True(v.Position.X >= center.X - 1e-3f && v.Position.Y <= center.Y + 1e-3f));
        float area = 0;
        for (int i = 0; i < vertices.Length; i += 3)
        {
            var (a, b, c) = (vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position);
            // Half the absolute cross product of two edges is a triangle's area, whichever way it
            // winds. The total must be a quarter of 100 × 100, which is 2500.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        Assert.Equal(50 * 50, area, 1);
    }

    [Fact]
    public void MirroredWidgetsKeepTheirTrianglesFacingTheScreen()
    {
        var ui = new UiFixture();
        var plain = ui.Add<Image>("plain", new Vector2(-200, 0), new Vector2(100, 100));
        var mirrored = ui.Add<Image>("mirrored", new Vector2(200, 0), new Vector2(100, 100));
        // A negative x scale flips the winding of a quad on screen, so its vertices must be
        // reordered to keep facing the viewer.
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);

        var list = ui.Root.BuildDrawList();
        foreach (var item in list.Items)
        {
            var vertices = list.VerticesOf(item);
            for (int i = 0; i < vertices.Length; i += 3)
            {
                var (a, b, c) = (vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position);
                // Counter-clockwise on a y-down screen has a negative cross product.
                Assert.True((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y) < 0, item.Source.GameObject.Name);
            }
        }
        // Guards the loop above, which would pass without checking anything if the list were
        // empty.
        Assert.Equal(2, list.Items.Count);
    }

    [Fact]
    public void SlicedSpriteKeepsItsCornersAndMissingSpriteNamesDrawNothing()
    {
        var ui = new UiFixture();
        // SpriteLibrary is static and shared between tests, so it is emptied before and after to
        // keep sprite names from leaking.
        SpriteLibrary.Clear();
        var atlas = new SpriteAtlas(new Texture2D(64, 64, "atlas"));
        atlas.Add("frame", new UiRect(Vector2.Zero, new Vector2(32, 32)), new SpriteBorder(8, 8, 8, 8));
        SpriteLibrary.Register(atlas);
        var frame = ui.Add<Image>("frame", Vector2.Zero, new Vector2(200, 100));
        frame.SpriteName = "frame";
        frame.Type = ImageType.Sliced;
        var missing = ui.Add<Image>("missing", Vector2.Zero, new Vector2(10, 10));
        missing.SpriteName = "no such sprite";

        var list = ui.Root.BuildDrawList();
        var item = Assert.Single(list.Items);
        Assert.Same(frame, item.Source);
        var vertices = list.VerticesOf(item);
        // Borders on all four sides cut the sprite into nine cells, each with two triangles of
        // three vertices: 54 in all.
        Assert.Equal(9 * 6, vertices.Length);
        // The first cell is the bottom-left corner: 8 by 8 pixels, textured by the sprite's bottom-left 8 by 8 texels.
        Assert.Equal(new Vector2(540, 410), vertices[0].Position);
        // The frame covers 540..740 by 310..410 pixels, so the opposite corner of an 8-pixel cell
        // is (548, 402).
        Assert.Equal(new Vector2(548, 402), vertices[2].Position);
        Assert.Equal(new Vector2(0, 0.5f), vertices[0].Uv);
        // The sprite fills the top-left 32 texels of a 64-texel atlas: 8 / 64 = 0.125 across, and
        // (32 - 8) / 64 = 0.375 down.
        Assert.Equal(new Vector2(0.125f, 0.375f), vertices[2].Uv);
        SpriteLibrary.Clear();
    }
}
