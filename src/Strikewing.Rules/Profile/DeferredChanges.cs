using System.Globalization;
using System.Text.Json;

namespace Strikewing.Rules;

/// <summary>
/// Profile changes the operators queue on the game server ("deferred changes"): a JSON object of profile key
/// to "type$value". The game applies them to its profile when it picks them up, and the server to its copy
/// when it hands them out, by this one code, so both copies agree.
/// </summary>
public static class DeferredChanges
{
    /// <summary>
    /// Applies one part of a deferred-change reply to a profile's key/value form. "string" sets the text;
    /// "int" and "float" set the number, or add it to the current value when <paramref name="relative"/>; whole
    /// numbers are kept in the key's range (<see cref="ProfileRanges"/>). Other type words and keys that are not
    /// profile keys are skipped.
    /// </summary>
    /// <param name="set">The part's JSON object, as parsed by the caller (which knows how far to trust the text).</param>
    /// <exception cref="FormatException">A value has no "$" or its number does not parse; the whole reply stops there.</exception>
    /// <exception cref="InvalidOperationException">The part is not a JSON object.</exception>
    public static void Apply(IDictionary<string, object> values, JsonElement set, bool relative)
    {
        foreach (JsonProperty entry in set.EnumerateObject())
        {
            if (!ProfileKeys.IsProfileKey(entry.Name))
                continue;
            string typed = (entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText()).Replace("\"", "");
            int dollar = typed.IndexOf('$');
            if (dollar < 0)
                throw new FormatException("the deferred value of '" + entry.Name + "' has no type");
            string type = typed[..dollar];
            string value = typed[(dollar + 1)..];
            switch (type)
            {
                case "string":
                    values[entry.Name] = value;
                    break;
                case "int":
                    long whole = int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
                    if (relative)
                        whole += Current(values, entry.Name, text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0);
                    // Kept where the server accepts it: one value out of range would get every later upload refused.
                    values[entry.Name] = ProfileRanges.Clamp(entry.Name, whole);
                    break;
                case "float":
                    float number = float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
                    if (relative)
                        number += Current(values, entry.Name, text => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : 0f);
                    values[entry.Name] = number;
                    break;
            }
        }
    }

    private static T Current<T>(IDictionary<string, object> values, string key, Func<string, T> parse) where T : struct =>
        values.TryGetValue(key, out object? current) ? parse(EconomyProfile.Text(current)) : default;
}
