using System.Numerics;
using Strikewing.Engine.UI;

namespace Strikewing.Game.UI;

/// <summary>
/// The slide look of a page: containers pinned to the screen edges move out past their edge as the page
/// hides (by their own width or height) and back in as it shows, while the centre container fades.
/// </summary>
public sealed class EdgeSlide
{
    public Widget? Left { get; set; }
    public Widget? Right { get; set; }
    public Widget? Top { get; set; }
    public Widget? Bottom { get; set; }
    public Widget? Center { get; set; }

    /// <summary>At 0 every edge container lies just outside its edge, at 1 in place (whole units).</summary>
    public void Apply(float showPercent)
    {
        float away = 1 - showPercent;
        Move(Left, -away, 0);
        Move(Right, away, 0);
        Move(Top, 0, away);
        Move(Bottom, 0, -away);
        if (Center != null)
            Center.Alpha = showPercent;
    }

    private static void Move(Widget? container, float x, float y)
    {
        if (container == null)
            return;
        var size = container.AnchoredRect.Size;
        container.Transform.LocalPosition = new Vector3(MathF.Truncate(x * size.X), MathF.Truncate(y * size.Y), 0);
        container.Alpha = 1 - Math.Max(Math.Abs(x), Math.Abs(y)) * 0.6f;
    }
}
