using System.Numerics;
using System.Runtime.InteropServices;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.UI;

/// <summary>
/// The widgets of one root flattened into draw order. Rebuilt every frame into the same lists,
/// so a steady screen allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<WidgetDrawItem> _items = [];
    private readonly List<UiVertex> _vertices = [];
    private int _meshStart = -1;
    private Widget? _meshSource;
    private Texture2D? _meshTexture;
    private Vector4 _meshColor;
    private UiRect? _meshClip;

    public IReadOnlyList<WidgetDrawItem> Items => _items;
    public IReadOnlyList<UiVertex> Vertices => _vertices;

    /// <summary>The vertices of one triangles item.</summary>
    public ReadOnlySpan<UiVertex> VerticesOf(in WidgetDrawItem item) =>
        CollectionsMarshal.AsSpan(_vertices).Slice(item.VertexStart, item.VertexCount);

    internal void Clear()
    {
        _items.Clear();
        _vertices.Clear();
        _meshStart = -1;
    }

    internal void BeginMesh(Widget source, Texture2D? texture, Vector4 color, UiRect? clip)
    {
        _meshStart = _vertices.Count;
        _meshSource = source;
        _meshTexture = texture;
        _meshColor = color;
        _meshClip = clip;
    }

    /// <summary>A rectangle of widget space (y up) mapped through <paramref name="toScreen"/>, textured with <paramref name="uv"/> (v down).</summary>
    internal void AddQuad(in Matrix3x2 toScreen, UiRect local, UiRect uv)
    {
        if (local.IsEmpty)
            return;
        var bottomLeft = new UiVertex(Vector2.Transform(local.Min, toScreen), new Vector2(uv.Min.X, uv.Max.Y));
        var bottomRight = new UiVertex(Vector2.Transform(new Vector2(local.Max.X, local.Min.Y), toScreen), uv.Max);
        var topRight = new UiVertex(Vector2.Transform(local.Max, toScreen), new Vector2(uv.Max.X, uv.Min.Y));
        var topLeft = new UiVertex(Vector2.Transform(new Vector2(local.Min.X, local.Max.Y), toScreen), uv.Min);
        AddOrdered(toScreen, bottomLeft, bottomRight, topRight);
        AddOrdered(toScreen, bottomLeft, topRight, topLeft);
    }

    /// <summary>A triangle given counter-clockwise in widget space (y up).</summary>
    internal void AddTriangle(in Matrix3x2 toScreen, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC) =>
        AddOrdered(toScreen, new UiVertex(Vector2.Transform(a, toScreen), uvA),
            new UiVertex(Vector2.Transform(b, toScreen), uvB), new UiVertex(Vector2.Transform(c, toScreen), uvC));

    /// <summary>
    /// Keeps every triangle counter-clockwise as seen on the screen, the winding a renderer with
    /// back-face culling keeps. The screen's y flip reverses a widget's winding once; a mirrored
    /// widget (negative scale) reverses it again, and is turned back here.
    /// </summary>
    private void AddOrdered(in Matrix3x2 toScreen, UiVertex a, UiVertex b, UiVertex c)
    {
        bool mirrored = toScreen.GetDeterminant() > 0;
        _vertices.Add(a);
        _vertices.Add(mirrored ? c : b);
        _vertices.Add(mirrored ? b : c);
    }

    internal void EndMesh()
    {
        if (_meshStart < 0)
            throw new InvalidOperationException("EndMesh without BeginMesh.");
        int count = _vertices.Count - _meshStart;
        if (count > 0)
        {
            _items.Add(new WidgetDrawItem
            {
                Kind = WidgetDrawKind.Triangles,
                Source = _meshSource!,
                Texture = _meshTexture,
                Color = _meshColor,
                Clip = _meshClip,
                VertexStart = _meshStart,
                VertexCount = count,
            });
        }
        _meshStart = -1;
        _meshSource = null;
        _meshTexture = null;
    }

    internal void AddText(Widget source, string text, string fontName, float fontSize, in Matrix3x2 transform, Vector4 color, UiRect? clip)
    {
        if (text.Length == 0 || fontSize <= 0)
            return;
        _items.Add(new WidgetDrawItem
        {
            Kind = WidgetDrawKind.Text,
            Source = source,
            Text = text,
            FontName = fontName,
            FontSize = fontSize,
            TextTransform = transform,
            Color = color,
            Clip = clip,
        });
    }
}
