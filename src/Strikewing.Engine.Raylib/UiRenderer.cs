using System.Numerics;
using Raylib_cs;
using Strikewing.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// Draws the widget roots' draw lists over the world, in list order: textured triangles (sprites,
/// nine-slices, fills) and lines of text, each inside its clip rectangle. Text is drawn exactly as
/// given; shaping and ordering happened before it reached the list.
/// </summary>
internal sealed class UiRenderer
{
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;

    public UiRenderer(TextureCache textures, FontLibrary fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public void Draw()
    {
        // Indexed loops: the widget kit hands out its lists as interfaces, whose enumerators allocate.
        var roots = UiRoot.ActiveRoots;
        for (int r = 0; r < roots.Count; r++)
        {
            var list = roots[r].BuildDrawList();
            var items = list.Items;
            UiRect? clip = null;
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Clip != clip)
                {
                    SetClip(item.Clip);
                    clip = item.Clip;
                }
                if (item.Kind == WidgetDrawKind.Triangles)
                    DrawTriangles(list, item);
                else if (item.Text != null)
                    DrawText(item);
            }
            if (clip != null)
                SetClip(null);
        }
        Rlgl.SetTexture(0);
    }

    private static void SetClip(UiRect? clip)
    {
        Rlgl.DrawRenderBatchActive();
        if (clip is not { } rect)
        {
            Rl.EndScissorMode();
            return;
        }
        int x = (int)MathF.Floor(rect.Min.X), y = (int)MathF.Floor(rect.Min.Y);
        Rl.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(rect.Max.X) - x), Math.Max(0, (int)MathF.Ceiling(rect.Max.Y) - y));
    }

    private void DrawTriangles(UiDrawList list, in WidgetDrawItem item)
    {
        var color = ColorConvert.ToRaylib(item.Color);
        uint textureId = _textures.Get(item.Texture).Id;
        // rlgl gives a batch entry the default (white) texture whenever Begin changes the draw mode, so
        // the texture is chosen after Begin; and the batch is left in quad mode afterwards, so that text
        // (drawn as textured quads, texture set before its Begin) keeps its font texture too.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var vertex in list.VerticesOf(item))
        {
            Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
            Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
        }
        Rlgl.End();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.End();
    }

    private void DrawText(in WidgetDrawItem item)
    {
        var m = item.TextTransform;
        var transform = new Matrix4x4(
            m.M11, m.M12, 0, 0,
            m.M21, m.M22, 0, 0,
            0, 0, 1, 0,
            m.M31, m.M32, 0, 1);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(GlFrame.ToRaylib(transform));
        _fonts.DrawLine(item.Text!, item.FontName, item.FontSize, Vector2.Zero, ColorConvert.ToRaylib(item.Color));
        Rlgl.PopMatrix();
    }
}
