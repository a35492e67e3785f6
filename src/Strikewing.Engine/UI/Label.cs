using System.Numerics;

namespace Strikewing.Engine.UI;

/// <summary>
/// Text in a rectangle: font by name, size in units, alignment on both axes, optional wrapping, and
/// what to do when the text does not fit. Right-to-left text arrives already shaped and in display
/// order; the label lays it out as it is and never reorders it.
/// </summary>
public class Label : Widget
{
    private TextLayout _layout = new();
    private List<string> _lineTexts = [];
    private List<Vector2> _lineOrigins = [];
    private string _text = "";
    private BreakKey _brokenFor;
    private PlaceKey _placedFor;
    private bool _hasLayout;
    private int _breakCount;
    private float _printedFontSize;

    /// <summary>How text is measured; the drawing backend installs the one that knows its fonts.</summary>
    public static ITextMeasurer Measurer { get; set; } = new FixedAdvanceTextMeasurer();

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public string FontName { get; set; } = "default";

    /// <summary>Font size in units (pixels at the reference resolution).</summary>
    public float FontSize { get; set; } = 24;

    /// <summary>The smallest size <see cref="TextOverflow.Shrink"/> goes down to.</summary>
    public float MinFontSize { get; set; } = 8;

    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Left;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;
    public bool Wrap { get; set; }
    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1;

    /// <summary>Outline drawn around the glyphs; fully transparent (the default) draws none.</summary>
    public Vector4 OutlineColor { get; set; } = Vector4.Zero;

    /// <summary>Outline thickness in screen pixels.</summary>
    public float OutlineWidth { get; set; } = 1;

    /// <summary>Font size actually used by the last layout (smaller than <see cref="FontSize"/> after shrinking).</summary>
    public float PrintedFontSize
    {
        get
        {
            EnsureLayout(Size);
            return _printedFontSize;
        }
    }

    /// <summary>Size of the laid-out text block in units.</summary>
    public Vector2 PrintedSize
    {
        get
        {
            EnsureLayout(Size);
            return new Vector2(_layout.Width, _lineOrigins.Count * LineAdvance);
        }
    }

    /// <summary>Lines that are drawn, after clamping.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout(Size);
            return _lineOrigins.Count;
        }
    }

    /// <summary>The text the label shows; a text field shows its placeholder here when it is empty.</summary>
    protected virtual string DisplayText => _text;

    /// <summary>Multiplied into the colour for the shown text (placeholders draw fainter).</summary>
    protected virtual Vector4 DisplayTint => Vector4.One;

    private float LineAdvance => _layout.LineHeight * LineSpacing;

    protected override Vector2 AdjustSize(Vector2 anchoredSize)
    {
        if (Overflow != TextOverflow.Resize)
            return anchoredSize;
        EnsureBroken(anchoredSize);
        float height = _layout.Lines.Count * LineAdvance;
        return new Vector2(Wrap ? anchoredSize.X : _layout.Width, height);
    }

    protected internal override void Populate(UiDrawList list)
    {
        EnsureLayout(Size);
        var color = DrawColor * DisplayTint;
        if (color.W <= 0 || _lineTexts.Count == 0)
            return;
        var toScreen = LocalToScreen;
        float pixelsPerUnit = new Vector2(toScreen.M21, toScreen.M22).Length();
        if (pixelsPerUnit <= 0)
            return;
        float pixelSize = _printedFontSize * pixelsPerUnit;
        var outline = OutlineColor * new Vector4(1, 1, 1, DrawColor.W * DisplayTint.W);
        for (int i = 0; i < _lineOrigins.Count; i++)
        {
            var lineToScreen = LineTransform(_lineOrigins[i], pixelsPerUnit) * toScreen;
            if (outline.W > 0)
                AddOutline(list, _lineTexts[i], pixelSize, lineToScreen, outline);
            list.AddText(this, _lineTexts[i], FontName, pixelSize, lineToScreen, color, Clip);
        }
    }

    /// <summary>Top-left corner of a drawn line in widget units, and its slice of the shown text.</summary>
    protected (Vector2 Origin, TextLine Line) GetLine(int index)
    {
        EnsureLayout(Size);
        return (_lineOrigins[index], _layout.Lines[index]);
    }

    /// <summary>Width of a piece of the shown text at the printed size, in units.</summary>
    protected float MeasurePrinted(ReadOnlySpan<char> text) =>
        Measurer.MeasureWidth(text, FontName, PrintedFontSize);

    protected float PrintedLineHeight
    {
        get
        {
            EnsureLayout(Size);
            return LineAdvance;
        }
    }

    /// <summary>Maps a line's pixel space (origin top-left, y down) into widget units.</summary>
    private static Matrix3x2 LineTransform(Vector2 origin, float pixelsPerUnit)
    {
        float unitsPerPixel = 1 / pixelsPerUnit;
        return new Matrix3x2(unitsPerPixel, 0, 0, -unitsPerPixel, origin.X, origin.Y);
    }

    private void AddOutline(UiDrawList list, string text, float pixelSize, in Matrix3x2 lineToScreen, Vector4 color)
    {
        float w = OutlineWidth;
        ReadOnlySpan<Vector2> offsets = [new(-w, 0), new(w, 0), new(0, -w), new(0, w)];
        foreach (var offset in offsets)
            list.AddText(this, text, FontName, pixelSize, lineToScreen * Matrix3x2.CreateTranslation(offset), color, Clip);
    }

    /// <summary>Lays the text out for a rectangle of <paramref name="size"/>, redoing only what changed since last time.</summary>
    private void EnsureLayout(Vector2 size)
    {
        EnsureBroken(size);
        var key = new PlaceKey(size, Pivot, Alignment, VerticalAlignment, Overflow, _breakCount);
        if (key == _placedFor)
            return;
        _placedFor = key;
        PlaceLines(size);
    }

    /// <summary>
    /// Breaks the text into lines. Only the wrap width matters, and for shrinking the whole size,
    /// so a label that resizes to its text does not break it again for its new height.
    /// </summary>
    private void EnsureBroken(Vector2 size)
    {
        var text = DisplayText;
        float wrapWidth = Wrap ? size.X : float.PositiveInfinity;
        var fitSize = Overflow == TextOverflow.Shrink ? size : Vector2.Zero;
        var key = new BreakKey(text, FontName, FontSize, MinFontSize, Overflow == TextOverflow.Shrink, LineSpacing,
            Measurer, wrapWidth, fitSize);
        if (_hasLayout && key == _brokenFor)
            return;
        _brokenFor = key;
        _hasLayout = true;
        _breakCount++;

        _printedFontSize = FontSize;
        _layout.Compute(text, Measurer, FontName, FontSize, wrapWidth);
        if (Overflow == TextOverflow.Shrink && !Fits(size))
            _printedFontSize = ShrinkToFit(text, size, wrapWidth);

        _lineTexts.Clear();
        foreach (var line in _layout.Lines)
            _lineTexts.Add(line.Start == 0 && line.Length == text.Length ? text : text.Substring(line.Start, line.Length));
    }

    private bool Fits(Vector2 size) =>
        _layout.Lines.Count * LineAdvance <= size.Y + 1e-3f && (Wrap || _layout.Width <= size.X + 1e-3f);

    /// <summary>Largest size between the minimum and the set size at which the text fits (a short bisection).</summary>
    private float ShrinkToFit(string text, Vector2 size, float wrapWidth)
    {
        float low = MathF.Min(MinFontSize, FontSize), high = FontSize;
        for (int step = 0; step < 10; step++)
        {
            float middle = (low + high) * 0.5f;
            _layout.Compute(text, Measurer, FontName, middle, wrapWidth);
            if (Fits(size))
                low = middle;
            else
                high = middle;
        }
        _layout.Compute(text, Measurer, FontName, low, wrapWidth);
        return low;
    }

    private void PlaceLines(Vector2 size)
    {
        _lineOrigins.Clear();
        var lines = _layout.Lines;
        int count = lines.Count;
        float advance = LineAdvance;
        if (Overflow == TextOverflow.Clamp && advance > 0)
            count = Math.Min(count, (int)MathF.Floor((size.Y + 1e-3f) / advance));

        var rect = UiRect.FromSize(-size * Pivot, size);
        float blockHeight = count * advance;
        float top = VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.Max.Y,
            VerticalAlignment.Middle => rect.Center.Y + blockHeight * 0.5f,
            _ => rect.Min.Y + blockHeight,
        };
        for (int i = 0; i < count; i++)
        {
            var line = lines[i];
            float x = Alignment switch
            {
                HorizontalAlignment.Left => rect.Min.X,
                HorizontalAlignment.Center => rect.Center.X - line.Width * 0.5f,
                _ => rect.Max.X - line.Width,
            };
            _lineOrigins.Add(new Vector2(x, top - i * advance));
        }
    }

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (Label)base.CloneFor(copy);
        // A member-wise copy would share the layout with the template.
        clone._layout = new TextLayout();
        clone._lineTexts = [];
        clone._lineOrigins = [];
        clone._hasLayout = false;
        clone._placedFor = default;
        return clone;
    }

    private readonly record struct BreakKey(string Text, string Font, float FontSize, float MinFontSize, bool Shrink,
        float LineSpacing, ITextMeasurer Measurer, float WrapWidth, Vector2 FitSize);

    private readonly record struct PlaceKey(Vector2 Size, Vector2 Pivot, HorizontalAlignment Alignment,
        VerticalAlignment VerticalAlignment, TextOverflow Overflow, int BreakCount);
}
