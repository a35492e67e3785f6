namespace Strikewing.Engine.UI;

/// <summary>
/// A container whose colour and alpha fade everything inside it, and which can cut its children
/// off at its own edges (on screen and for pointers alike). Clipping is a screen-aligned scissor, so
/// a turned panel clips to the box around it.
/// </summary>
public class Panel : Widget
{
    public bool ClipChildren { get; set; }

    protected override UiRect? ClipForChildren(UiRect? inherited)
    {
        if (!ClipChildren)
            return inherited;
        var own = ScreenRect;
        return inherited is { } outer ? outer.Intersect(own) : own;
    }
}
