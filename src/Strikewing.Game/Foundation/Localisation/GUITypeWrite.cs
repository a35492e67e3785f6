using System.Collections;
using System.Globalization;
using Strikewing.Engine;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.UI;

namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// Types a text out on the label of its object, one character every <see cref="Delay"/> seconds of
/// real time (so it also runs while the game is paused). Right-to-left lines grow from their right end,
/// the way they are read.
/// </summary>
public sealed class GUITypeWrite : Component
{
    private readonly List<string[]> _lineElements = [];
    private readonly List<string> _finishedLines = [];
    private Routine? _reveal;
    private int _line;
    private int _element;

    /// <summary>Seconds between two steps.</summary>
    public float Delay { get; set; } = 0.2f;

    /// <summary>True while the text is still being typed.</summary>
    public bool WritingOnScreen { get; private set; }

    /// <summary>The whole text as it shows once typed (display order).</summary>
    public string DesText { get; private set; } = "";

    private Label Label => GetComponent<Label>()
        ?? throw new InvalidOperationException("GUITypeWrite needs a Label on '" + GameObject.Name + "'.");

    /// <summary>
    /// Starts typing <paramref name="text"/>, given in logical order like every dictionary text: it is
    /// made ready for display here, once. A reveal still running is replaced.
    /// </summary>
    public void SetText(string text)
    {
        Label label = Label;
        bool rightToLeft = GameDic.IsRightToLeft;
        if (label.Alignment != HorizontalAlignment.Center)
            label.Alignment = rightToLeft ? HorizontalAlignment.Right : HorizontalAlignment.Left;

        StopReveal();
        label.Text = "";
        label.Alpha = 1;
        _line = 0;
        _element = 0;

        // The shaper keeps the lines in reading order (top first), so no line needs reordering here.
        string[] lines = GUIManager.LangFix(text).Split('\n');
        _lineElements.Clear();
        _finishedLines.Clear();
        foreach (string line in lines)
        {
            _lineElements.Add(TextElements(line));
            _finishedLines.Add("");
        }
        DesText = string.Join('\n', lines);

        if (text.Length > 0 && GameObject.ActiveInHierarchy)
            _reveal = StartRoutine(rightToLeft ? RevealRightToLeft(label) : RevealLeftToRight(label));
    }

    /// <summary>Shows the whole text at once (the first tap on the radio message).</summary>
    public void FinishSooner()
    {
        StopReveal();
        Label.Text = DesText;
    }

    // Deactivation stops the reveal; nothing is being typed any more.
    protected override void OnDisable() => StopReveal();

    private void StopReveal()
    {
        StopRoutine(_reveal);
        _reveal = null;
        WritingOnScreen = false;
    }

    private IEnumerator RevealLeftToRight(Label label)
    {
        WritingOnScreen = true;
        string[] elements = TextElements(DesText);
        int length = 0;
        yield return new WaitForSecondsRealtime(Delay);
        while (_element < elements.Length)
        {
            length += elements[_element++].Length;
            label.Text = DesText[..length];
            yield return new WaitForSecondsRealtime(Delay);
        }
        WritingOnScreen = false;
    }

    // A display-order line is read from its right end: each step puts the next character to the left
    // of what is already shown on that line.
    private IEnumerator RevealRightToLeft(Label label)
    {
        WritingOnScreen = true;
        yield return new WaitForSecondsRealtime(Delay);
        while (_line < _lineElements.Count)
        {
            string[] elements = _lineElements[_line];
            if (_element < elements.Length)
            {
                _finishedLines[_line] = elements[elements.Length - 1 - _element] + _finishedLines[_line];
                _element++;
                label.Text = string.Join('\n', _finishedLines);
            }
            else
            {
                _line++;
                _element = 0;
            }
            yield return new WaitForSecondsRealtime(Delay);
        }
        WritingOnScreen = false;
    }

    // Letters with their marks, and surrogate pairs, are revealed as one.
    private static string[] TextElements(string text)
    {
        int[] starts = StringInfo.ParseCombiningCharacters(text);
        var elements = new string[starts.Length];
        for (int i = 0; i < starts.Length; i++)
        {
            int end = i + 1 < starts.Length ? starts[i + 1] : text.Length;
            elements[i] = text[starts[i]..end];
        }
        return elements;
    }
}
