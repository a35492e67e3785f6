using System.Text;
using LangText = Strikewing.Game.Foundation.Localisation.GameLang.LangText;

namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// The form of a dictionary that translators edit (Data/Dictionaries/{language}.txt): the five lists
/// as sections "[StTexts]" … "[CareerScripts]", one "name = text" line per entry in the order the game
/// has them, and comment lines starting with "#". The text keeps the dictionary's own escapes ("\n"
/// for a line feed) so it converts to and from the dictionary file without loss.
/// </summary>
public static class TranslatorFile
{
    private const string Separator = " = ";

    public static string Write(DictionaryLists lists, IEnumerable<string> headerComments)
    {
        var text = new StringBuilder();
        foreach (string comment in headerComments)
            text.Append("# ").Append(comment).Append('\n');
        for (int i = 0; i < DictionaryLists.ListNames.Length; i++)
        {
            text.Append('\n').Append('[').Append(DictionaryLists.ListNames[i]).Append("]\n");
            foreach (LangText entry in lists.InOrder[i])
            {
                if (entry.Name.Contains('\n') || entry.Value.Contains('\n'))
                    throw new FormatException($"\"{entry.Name}\" holds a raw line feed; write \\n instead");
                text.Append(entry.Name).Append(Separator).Append(entry.Value).Append('\n');
            }
        }
        return text.ToString();
    }

    /// <exception cref="FormatException">An entry outside a section, an unknown section, a line without
    /// " = ", an empty name or a name given twice in one section; the message names the line.</exception>
    public static DictionaryLists Read(string text)
    {
        var lists = new DictionaryLists();
        List<LangText>? current = null;
        var namesInSection = new HashSet<string>(StringComparer.Ordinal);
        string[] lines = text.Split('\n');
        for (int number = 1; number <= lines.Length; number++)
        {
            string line = lines[number - 1].TrimEnd('\r');
            string trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#'))
                continue;
            if (trimmed.StartsWith('[') && trimmed.EndsWith(']'))
            {
                int index = Array.IndexOf(DictionaryLists.ListNames, trimmed[1..^1]);
                if (index < 0)
                    throw new FormatException($"line {number}: unknown section {trimmed}");
                current = lists.InOrder[index];
                namesInSection.Clear();
                continue;
            }
            if (current is null)
                throw new FormatException($"line {number}: an entry before the first section");
            int split = line.IndexOf('=');
            if (split < 0)
                throw new FormatException($"line {number}: \"name = text\" expected");
            string name = line[..split].Trim();
            if (name.Length == 0)
                throw new FormatException($"line {number}: the name is empty");
            if (!namesInSection.Add(name))
                throw new FormatException($"line {number}: \"{name}\" is given twice");
            current.Add(new LangText(name, line[(split + 1)..].Trim()));
        }
        return lists;
    }
}
