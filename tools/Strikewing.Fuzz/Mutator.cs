namespace Strikewing.Fuzz;

/// <summary>
/// Seeded mutations of a text: characters and snippets that parsers of this game's formats trip on (quotes,
/// separators, line breaks, lone surrogates, numbers past their range), spans deleted, repeated or swapped,
/// pieces spliced in from another seed. The same seed gives the same inputs on every machine.
/// </summary>
public sealed class Mutator(int seed)
{
    private static readonly char[] Characters =
    [
        '"', '\'', '\\', '{', '}', '[', ']', ',', ';', '#', '$', ':', '%', '-', '.', '+', 'e', 'E', '0', '1', '9',
        '\n', '\r', '\t', '\0', ' ', '\ud800', '\udfff', '\u200f', '\ufeff', 'ب', '۱', 'İ',
    ];

    private static readonly string[] Snippets =
    [
        "\\ud800", "\\udc00x", "\\u0000", "\\n", "\\\"", "NaN", "Infinity", "-Infinity", "1e39", "-1e39", "1e-50",
        "2147483647", "2147483648", "-2147483649", "99999999999999999999", "715827904", "-0", "0x10",
        "True", "false", "null", "[]", "{}", "\"\"", "[{}]", "{\"\":\"\"}", "#", "##", "\n#Game Info\n", "\n#Fighters\n",
        "string$", "int$", "float$", "$", "%%", "{0}", "{1}", "{0:N0}", "bot-", "'", "\n\n\n",
    ];

    private readonly Random _random = new(seed);

    /// <summary>One to four mutations of <paramref name="text"/>; <paramref name="other"/> is spliced from.</summary>
    public string Text(string text, string other)
    {
        int count = 1 + _random.Next(4);
        for (int i = 0; i < count; i++)
            text = Once(text, other);
        return text;
    }

    /// <summary>
    /// A mutation of Base64 text below its encoding: its bytes are changed and encoded again, so the result
    /// passes the Base64 and length checks and reaches what lies behind them. Now and then the text itself.
    /// </summary>
    public string Base64(string text, string other)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return Text(text, other);
        }
        if (bytes.Length == 0 || _random.Next(8) == 0)
            return Text(text, other);
        int count = 1 + _random.Next(4);
        for (int i = 0; i < count; i++)
        {
            int at = _random.Next(bytes.Length);
            bytes[at] = _random.Next(3) switch
            {
                0 => (byte)(bytes[at] ^ (1 << _random.Next(8))),
                1 => (byte)_random.Next(256),
                _ => bytes[_random.Next(bytes.Length)],
            };
        }
        if (_random.Next(6) == 0)
            bytes = bytes[..(_random.Next(bytes.Length) / 32 * 32)];
        return Convert.ToBase64String(bytes);
    }

    private string Once(string text, string other)
    {
        switch (_random.Next(9))
        {
            case 0:
                return text.Length == 0 ? Character().ToString() : Replace(text, _random.Next(text.Length), 1, Character().ToString());
            case 1:
                return text.Insert(_random.Next(text.Length + 1), Character().ToString());
            case 2:
                return text.Insert(_random.Next(text.Length + 1), Snippets[_random.Next(Snippets.Length)]);
            case 3:
            {
                (int start, int length) = Span(text);
                return text.Remove(start, length);
            }
            case 4:
            {
                (int start, int length) = Span(text);
                return text.Insert(_random.Next(text.Length + 1), text.Substring(start, length));
            }
            case 5:
            {
                (int start, int length) = Span(other);
                return text.Insert(_random.Next(text.Length + 1), other.Substring(start, length));
            }
            case 6:
                return text[.._random.Next(text.Length + 1)];
            case 7:
            {
                // A digit run made longer, a sign flipped: numbers past what their readers take.
                int at = text.Length == 0 ? 0 : _random.Next(text.Length);
                return text.Insert(at, _random.Next(2) == 0 ? new string('9', 1 + _random.Next(12)) : "-");
            }
            default:
            {
                (int start, int length) = Span(text);
                string piece = text.Substring(start, length);
                string rest = text.Remove(start, length);
                return rest.Insert(_random.Next(rest.Length + 1), piece);
            }
        }
    }

    private char Character() => _random.Next(4) == 0 ? (char)_random.Next(0x20, 0x7f) : Characters[_random.Next(Characters.Length)];

    private (int Start, int Length) Span(string text)
    {
        if (text.Length == 0)
            return (0, 0);
        int start = _random.Next(text.Length);
        // Mostly short spans; sometimes whole lines or more.
        int longest = _random.Next(4) == 0 ? text.Length - start : Math.Min(16, text.Length - start);
        return (start, _random.Next(longest + 1));
    }

    private static string Replace(string text, int at, int length, string with) => text.Remove(at, length).Insert(at, with);
}
