using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.UI;

public enum WidgetDrawKind
{
    /// <summary>Textured triangles: <see cref="WidgetDrawItem.VertexCount"/> vertices, three per triangle.</summary>
    Triangles,
    /// <summary>One line of text, drawn at the origin and mapped to the screen by <see cref="WidgetDrawItem.TextTransform"/>.</summary>
    Text,
}

/// <summary>
/// One thing to draw, in order, already laid out in screen pixels. The renderer draws the items of
/// <see cref="UiDrawList.Items"/> front to back in list order and needs no knowledge of widgets.
/// </summary>
public readonly struct WidgetDrawItem
{
    public WidgetDrawKind Kind { get; init; }

    /// <summary>The widget that produced the item (for debugging and picking; never needed to draw).</summary>
    public Widget Source { get; init; }

    /// <summary>Tint with straight alpha, 0..1, with every ancestor's colour and alpha already multiplied in.</summary>
    public Vector4 Color { get; init; }

    /// <summary>Scissor rectangle in screen pixels, or null when nothing clips the item.</summary>
    public UiRect? Clip { get; init; }

    /// <summary>Triangles: the texture, or null for a plain coloured shape.</summary>
    public Texture2D? Texture { get; init; }

    /// <summary>Triangles: first vertex in <see cref="UiDrawList.Vertices"/>.</summary>
    public int VertexStart { get; init; }

    /// <summary>Triangles: number of vertices (a multiple of three).</summary>
    public int VertexCount { get; init; }

    /// <summary>Text: one shaped line, in display order.</summary>
    public string? Text { get; init; }

    public string? FontName { get; init; }

    /// <summary>Text: size in pixels to draw the line at.</summary>
    public float FontSize { get; init; }

    /// <summary>
    /// Text: maps the line's own pixel space (origin at the top-left of the line, y down, drawn at
    /// <see cref="FontSize"/>) to the screen. For unrotated text it is a pure translation.
    /// </summary>
    public Matrix3x2 TextTransform { get; init; }
}
