using System.Globalization;
using System.Text.Json;
using Strikewing.Server.Storage;

namespace Strikewing.Server.Profile;

/// <summary>
/// Deferred changes in the game's own form: a "later_set" and a "later_add" text, each a JSON object
/// of profile key to "type$value" ("int$500"), and a "later_support" text.
/// </summary>
public static class LaterChanges
{
    /// <summary>
    /// Checks a change an operator queues: a profile key, a type word the game knows, a value that fits the
    /// key. A number set must lie in the key's range, and so must the player's <paramref name="current"/>
    /// value plus a number added; the game also keeps what it applies in range, since the value may move
    /// before the change is picked up.
    /// </summary>
    public static bool TryCreate(LaterKind kind, string key, string typedValue, ProfileValues current, out LaterChange change, out string error)
    {
        change = new LaterChange(kind, key, typedValue);
        error = "";
        var field = ProfileSchema.Find(key);
        if (field is null)
        {
            error = $"'{key}' is not a profile key";
            return false;
        }
        var parts = typedValue.Split('$', 2);
        if (parts.Length != 2)
        {
            error = "a value has the form type$value";
            return false;
        }
        var (type, value) = (parts[0], parts[1]);
        var numeric = field.Kind == ProfileValueKind.Int;
        var fits = type switch
        {
            "int" => numeric && int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
                && InRange(field, kind == LaterKind.Add ? (current[key] as int? ?? 0) + (long)number : number),
            "string" => kind == LaterKind.Set && ProfileValues.TryConvertText(field, value, out _, out _),
            _ => false,
        };
        if (!fits)
            error = $"'{typedValue}' does not fit '{key}' (int for numbers in {field.Min}..{field.Max} after the change, string to set texts)";
        return fits;
    }

    private static bool InRange(ProfileField field, long value) => value >= field.Min && value <= field.Max;

    /// <summary>
    /// The reply to "later": sets keep the newest value per key, additions are summed per key, support
    /// answers are joined by line feeds; an empty part is the empty text, which the game skips.
    /// </summary>
    public static Dictionary<string, string> Reply(IEnumerable<LaterChange> changes)
    {
        var sets = new Dictionary<string, string>();
        var adds = new Dictionary<string, long>();
        var support = new List<string>();
        foreach (var change in changes)
        {
            switch (change.Kind)
            {
                case LaterKind.Set:
                    sets[change.Key] = change.Value;
                    break;
                case LaterKind.Add:
                    var amount = long.Parse(change.Value.Split('$', 2)[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                    adds[change.Key] = adds.GetValueOrDefault(change.Key) + amount;
                    break;
                default:
                    support.Add(change.Value);
                    break;
            }
        }
        return new Dictionary<string, string>
        {
            ["later_set"] = sets.Count == 0 ? "" : JsonSerializer.Serialize(sets),
            ["later_add"] = adds.Count == 0 ? "" : JsonSerializer.Serialize(adds.ToDictionary(a => a.Key,
                a => "int$" + Math.Clamp(a.Value, int.MinValue, int.MaxValue).ToString(CultureInfo.InvariantCulture))),
            ["later_support"] = string.Join("\n", support),
        };
    }
}
