using System.Numerics;
using Strikewing.Engine.Timing;
using InputState = Strikewing.Engine.Input.Input;
using Key = Strikewing.Engine.Input.Key;

namespace Strikewing.Engine.UI;

/// <summary>What a text field accepts.</summary>
public enum InputContent
{
    Standard,
    /// <summary>Digits, with a minus sign only in front.</summary>
    Integer,
    /// <summary>Digits and one decimal point, with a minus sign only in front.</summary>
    Decimal,
}

/// <summary>
/// A label the player types into once it has focus (a press on it gives focus, a press elsewhere
/// takes it away). Typed characters come from <see cref="InputState.InputString"/>, where '\b' is a
/// backspace and a line feed submits; Delete, the arrows, Home and End move and edit at the caret.
/// </summary>
public class TextInput : Label
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private int _caret;
    private float _blinkClock;
    private Key _repeatKey;
    private float _repeatClock;

    public TextInput()
    {
        RaycastTarget = true;
    }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    public InputContent ContentType { get; set; }

    /// <summary>Shown, fainter, while the field is empty and not focused.</summary>
    public string Placeholder { get; set; } = "";

    public float PlaceholderAlpha { get; set; } = 0.5f;

    public Vector4 CaretColor { get; set; } = Vector4.One;

    /// <summary>Caret width in units.</summary>
    public float CaretWidth { get; set; } = 2;

    /// <summary>The caret is shown and hidden for this many seconds each (real time).</summary>
    public float CaretBlinkSeconds { get; set; } = 0.5f;

    /// <summary>Caret position as a character index, 0..length.</summary>
    public int CaretIndex
    {
        get => Math.Min(_caret, Text.Length);
        set => _caret = Math.Clamp(value, 0, Text.Length);
    }

    /// <summary>Raised after every edit made by typing, with the new text.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when the player presses enter; the field then loses focus.</summary>
    public event Action<string>? Submitted;

    protected internal override bool IsFocusable => Interactable;

    protected override string DisplayText => Text.Length == 0 && !IsFocused ? Placeholder : Text;

    protected override Vector4 DisplayTint =>
        Text.Length == 0 && !IsFocused ? new Vector4(1, 1, 1, PlaceholderAlpha) : Vector4.One;

    /// <summary>Inserts typed text at the caret, as if typed: filtered and cut at the length limit.</summary>
    public void Type(string typed)
    {
        foreach (char c in typed)
            TypeChar(c);
    }

    protected internal override void OnFocusChanged(bool focused)
    {
        base.OnFocusChanged(focused);
        _blinkClock = 0;
        _repeatKey = Key.None;
        if (focused)
            _caret = Text.Length;
    }

    /// <summary>A press puts the caret at the nearest character boundary under the pointer.</summary>
    protected internal override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (IsFocused && Text.Length > 0)
            CaretIndex = CaretIndexAt(pointer.LocalPosition(this));
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused)
            return;
        _blinkClock += Time.UnscaledDeltaTime;
        foreach (char c in InputState.InputString)
        {
            if (!IsFocused)
                return;
            TypeChar(c);
        }
        HandleEditingKeys();
    }

    protected internal override void Populate(UiDrawList list)
    {
        base.Populate(list);
        if (!IsFocused || CaretBlinkSeconds > 0 && (int)(_blinkClock / CaretBlinkSeconds) % 2 == 1)
            return;
        var color = DrawColor * CaretColor;
        if (color.W <= 0)
            return;
        var (origin, height) = CaretPlace();
        list.BeginMesh(this, null, color, Clip);
        list.AddQuad(LocalToScreen, new UiRect(new Vector2(origin.X - CaretWidth * 0.5f, origin.Y - height),
            new Vector2(origin.X + CaretWidth * 0.5f, origin.Y)), new UiRect(Vector2.Zero, Vector2.One));
        list.EndMesh();
    }

    /// <summary>Top of the caret in widget units, and its height.</summary>
    private (Vector2 Top, float Height) CaretPlace()
    {
        float height = PrintedLineHeight;
        if (LineCount == 0)
        {
            float x = Alignment switch
            {
                HorizontalAlignment.Left => Rect.Min.X,
                HorizontalAlignment.Center => Rect.Center.X,
                _ => Rect.Max.X,
            };
            float y = VerticalAlignment switch
            {
                VerticalAlignment.Top => Rect.Max.Y,
                VerticalAlignment.Middle => Rect.Center.Y + height * 0.5f,
                _ => Rect.Min.Y + height,
            };
            return (new Vector2(x, y), height);
        }
        int caret = CaretIndex;
        int lineIndex = 0;
        for (int i = 0; i < LineCount; i++)
        {
            if (GetLine(i).Line.Start <= caret)
                lineIndex = i;
        }
        var (origin, line) = GetLine(lineIndex);
        int into = Math.Clamp(caret - line.Start, 0, line.Length);
        float offset = MeasurePrinted(Text.AsSpan(line.Start, into));
        return (new Vector2(origin.X + offset, origin.Y), height);
    }

    private int CaretIndexAt(Vector2 local)
    {
        if (LineCount == 0)
            return Text.Length;
        // The first line (from the top) whose bottom lies below the pointer; the last line below them all.
        float height = PrintedLineHeight;
        int lineIndex = LineCount - 1;
        for (int i = 0; i < LineCount; i++)
        {
            if (GetLine(i).Origin.Y - height <= local.Y)
            {
                lineIndex = i;
                break;
            }
        }
        var (origin, line) = GetLine(lineIndex);
        int best = line.Start;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= line.Length; i++)
        {
            float distance = MathF.Abs(origin.X + MeasurePrinted(Text.AsSpan(line.Start, i)) - local.X);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = line.Start + i;
            }
        }
        return best;
    }

    private void TypeChar(char c)
    {
        switch (c)
        {
            case '\b':
                Backspace();
                return;
            case '\n' or '\r':
                Submit();
                return;
        }
        if (char.IsControl(c) || MaxLength > 0 && Text.Length >= MaxLength || !Accepts(c, CaretIndex))
            return;
        int caret = CaretIndex;
        Text = Text.Insert(caret, c.ToString());
        _caret = caret + 1;
        Edited();
    }

    private bool Accepts(char c, int at)
    {
        var text = Text;
        return ContentType switch
        {
            InputContent.Integer => char.IsAsciiDigit(c) || c == '-' && at == 0 && !text.StartsWith('-'),
            InputContent.Decimal => char.IsAsciiDigit(c) || c == '-' && at == 0 && !text.StartsWith('-')
                || c == '.' && !text.Contains('.'),
            _ => true,
        };
    }

    private void Backspace()
    {
        int caret = CaretIndex;
        if (caret == 0)
            return;
        Text = Text.Remove(caret - 1, 1);
        _caret = caret - 1;
        Edited();
    }

    private void DeleteForward()
    {
        int caret = CaretIndex;
        if (caret >= Text.Length)
            return;
        Text = Text.Remove(caret, 1);
        Edited();
    }

    private void Submit()
    {
        Submitted?.Invoke(Text);
        Root?.SetFocus(null);
    }

    private void Edited()
    {
        _blinkClock = 0;
        ValueChanged?.Invoke(Text);
    }

    private void HandleEditingKeys()
    {
        if (InputState.GetKeyDown(Key.Escape))
        {
            Root?.SetFocus(null);
            return;
        }
        if (InputState.GetKeyDown(Key.Home))
            CaretIndex = 0;
        if (InputState.GetKeyDown(Key.End))
            CaretIndex = Text.Length;
        if (Repeats(Key.Left))
            CaretIndex--;
        if (Repeats(Key.Right))
            CaretIndex++;
        if (Repeats(Key.Delete))
            DeleteForward();
    }

    /// <summary>True when the key went down, then again at the repeat rate while it stays held.</summary>
    private bool Repeats(Key key)
    {
        if (InputState.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatClock = -RepeatDelay;
            _blinkClock = 0;
            return true;
        }
        if (_repeatKey != key)
            return false;
        if (!InputState.GetKey(key))
        {
            _repeatKey = Key.None;
            return false;
        }
        _repeatClock += Time.UnscaledDeltaTime;
        if (_repeatClock < RepeatInterval)
            return false;
        _repeatClock -= RepeatInterval;
        _blinkClock = 0;
        return true;
    }

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (TextInput)base.CloneFor(copy);
        clone.ValueChanged = null;
        clone.Submitted = null;
        return clone;
    }
}
