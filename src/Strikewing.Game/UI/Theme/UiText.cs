using System.Text;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Localisation;

namespace Strikewing.Game.UI.Theme;

/// <summary>
/// Text on the menu's labels in the reading direction of the language in use. Every text given here is
/// in logical order (as typed); it becomes shaped, display-order text once, through
/// <see cref="GUIManager.LangFix"/>, as it is handed to the label.
/// </summary>
public static class UiText
{
    public static bool IsRightToLeft => GameDic.IsRightToLeft;

    /// <summary>Where lines start in the reading direction.</summary>
    public static HorizontalAlignment ReadingStart => IsRightToLeft ? HorizontalAlignment.Right : HorizontalAlignment.Left;

    /// <summary>Where lines end in the reading direction (figures that sit opposite a caption).</summary>
    public static HorizontalAlignment ReadingEnd => IsRightToLeft ? HorizontalAlignment.Left : HorizontalAlignment.Right;

    /// <summary>Shows a text built at run time on one line.</summary>
    public static void Set(Label label, string logicalText) => label.Text = GUIManager.LangFix(logicalText);

    /// <summary>
    /// Shows a long text broken into lines no wider than <paramref name="width"/> units. The lines are found
    /// in logical order and each is then put in display order, so a right-to-left paragraph reads from its
    /// top line down (wrapping text that is already in display order would start with its last words).
    /// </summary>
    public static void SetWrapped(Label label, string logicalText, float width)
    {
        label.Wrap = false;
        label.Text = GUIManager.LangFix(Wrapped(label, logicalText, width));
    }

    /// <summary>
    /// <paramref name="logicalText"/>, still in logical order, with a line feed wherever a line would grow
    /// wider than <paramref name="width"/> units on <paramref name="label"/> (for text typed out later).
    /// </summary>
    public static string Wrapped(Label label, string logicalText, float width)
    {
        var lines = new StringBuilder(logicalText.Length + 8);
        foreach (string paragraph in logicalText.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(label, candidate) > width)
                {
                    AppendLine(lines, line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            AppendLine(lines, line.ToString());
        }
        return lines.ToString();
    }

    /// <summary>A static text (by its "%key%") broken into lines, for labels too narrow for it on one line.</summary>
    public static void SetStaticWrapped(Label label, string key, float width) =>
        SetWrapped(label, GameDic.Lang?.StaticText(key) ?? key, width);

    private static float Measure(Label label, string logical) =>
        Label.Measurer.MeasureWidth(GUIManager.LangFix(logical), label.FontName, label.FontSize);

    private static void AppendLine(StringBuilder lines, string line)
    {
        if (lines.Length > 0)
            lines.Append('\n');
        lines.Append(line);
    }
}
