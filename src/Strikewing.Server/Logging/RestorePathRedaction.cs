using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Strikewing.Server.Logging;

/// <summary>
/// The restore request's path ends in the player's user name, which holds the restore password
/// ("client_restore/{number}/{code}-{password}"): that segment never reaches a log.
/// </summary>
internal static partial class RestorePathRedaction
{
    public const string Hidden = "(hidden)";

    private const string Marker = "client_restore";

    public static bool Holds(string? text) => text is not null && text.Contains(Marker, StringComparison.OrdinalIgnoreCase);

    public static string Redact(string text) => Holds(text) ? UserNameSegment().Replace(text, "${path}" + Hidden) : text;

    /// <summary>
    /// A log state (a text, or the named values of a structured message or a scope) with the user name
    /// taken out of every value, or false when no value holds a restore path.
    /// </summary>
    public static bool TryRedact(object? state, [NotNullWhen(true)] out object? redacted)
    {
        redacted = null;
        switch (state)
        {
            case string text when Holds(text):
                redacted = Redact(text);
                return true;
            case IReadOnlyList<KeyValuePair<string, object?>> values when Holds(state.ToString()) || values.Any(v => Holds(v.Value?.ToString())):
                redacted = new RedactedValues(
                    values.Select(v => Holds(v.Value?.ToString()) ? KeyValuePair.Create(v.Key, (object?)Redact(v.Value!.ToString()!)) : v).ToList(),
                    Redact(state.ToString() ?? ""));
                return true;
            default:
                return false;
        }
    }

    [GeneratedRegex(@"(?<path>client_restore/[^/?\s""]*/)[^/?\s""]*", RegexOptions.IgnoreCase)]
    private static partial Regex UserNameSegment();

    /// <summary>Named values as the formatters read them, and their text as the plain console writes it.</summary>
    private sealed class RedactedValues(IReadOnlyList<KeyValuePair<string, object?>> values, string text)
        : IReadOnlyList<KeyValuePair<string, object?>>
    {
        public KeyValuePair<string, object?> this[int index] => values[index];

        public int Count => values.Count;

        public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => values.GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        public override string ToString() => text;
    }
}
