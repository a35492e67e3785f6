using System.Numerics;

namespace Strikewing.Engine.UI;

/// <summary>
/// What a widget learns about a pointer (the mouse or one finger). One instance per pointer is
/// reused for its whole life, so handlers must copy what they want to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The mouse's pointer id; touches use their finger ids (0 and up).</summary>
    public const int MouseId = -1;

    public int PointerId { get; internal set; }

    /// <summary>Position in screen pixels, origin at the top-left corner.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Position in the root's units (origin at the screen's centre, y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in root units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in root units.</summary>
    public Vector2 PressPosition { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The pointer's position in <paramref name="widget"/>'s own space.</summary>
    public Vector2 LocalPosition(Widget widget) => widget.RootToLocal(Position);
}
