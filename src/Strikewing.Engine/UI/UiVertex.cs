using System.Numerics;

namespace Strikewing.Engine.UI;

/// <summary>A corner of a drawn triangle: screen pixels (origin top-left, y down) and texture coordinates (v down).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
