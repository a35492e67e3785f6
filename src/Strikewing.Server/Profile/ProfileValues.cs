using System.Globalization;
using System.Text.Json;
using Strikewing.Rules;

namespace Strikewing.Server.Profile;

/// <summary>
/// Checked profile values, keyed by their field. Values are <see cref="int"/>, <see cref="bool"/> or
/// <see cref="string"/> as the field's kind says; nothing else ever gets in.
/// </summary>
public sealed class ProfileValues
{
    private readonly Dictionary<ProfileField, object> _values = new();

    public int Count => _values.Count;

    public IEnumerable<KeyValuePair<ProfileField, object>> Entries =>
        ProfileSchema.Fields.Where(_values.ContainsKey).Select(f => KeyValuePair.Create(f, _values[f]));

    /// <summary>True when every one of the 23 keys is present (a whole-profile upload).</summary>
    public bool IsComplete => _values.Count == ProfileSchema.Fields.Count;

    public object? this[string key] => ProfileSchema.Find(key) is { } f ? _values.GetValueOrDefault(f) : null;

    internal void Set(ProfileField field, object value) => _values[field] = value;

    /// <summary>
    /// Reads a JSON object of profile keys. Whole numbers may come as numbers or as texts, booleans
    /// as true/false or their text, and a name given as a number keeps that number's text, because the
    /// game's own readers accept all of these. Any unknown key or bad value fails the whole body.
    /// </summary>
    public static bool TryRead(JsonElement body, out ProfileValues values, out string error)
    {
        values = new ProfileValues();
        error = "";
        if (body.ValueKind != JsonValueKind.Object)
        {
            error = "the body must be a JSON object";
            return false;
        }
        foreach (var property in body.EnumerateObject())
        {
            // The transactions that produced the values travel beside them; the upload's replay reads them.
            if (property.NameEquals(TransactionWire.TransactionsKey))
                continue;
            var field = ProfileSchema.Find(property.Name);
            if (field is null)
            {
                error = $"unknown profile key '{Clip(property.Name)}'";
                return false;
            }
            if (!TryConvert(field, property.Value, out var value, out var reason))
            {
                error = $"bad value for '{field.Key}': {reason}";
                return false;
            }
            values.Set(field, value);
        }
        return true;
    }

    /// <summary>Checks one value given as text (the form deferred changes carry).</summary>
    public static bool TryConvertText(ProfileField field, string text, out object value, out string reason) =>
        TryConvert(field, JsonSerializer.SerializeToElement(text), out value, out reason);

    private static bool TryConvert(ProfileField field, JsonElement element, out object value, out string reason)
    {
        value = 0;
        reason = "";
        switch (field.Kind)
        {
            case ProfileValueKind.Int:
                if (!TryReadInt(element, out var number))
                {
                    reason = "expected a whole number";
                    return false;
                }
                if (number < field.Min || number > field.Max)
                {
                    reason = $"outside {field.Min}..{field.Max}";
                    return false;
                }
                value = number;
                return true;
            case ProfileValueKind.Bool:
                if (element.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    value = element.GetBoolean();
                    return true;
                }
                if (element.ValueKind == JsonValueKind.String && bool.TryParse(element.GetString(), out var flag))
                {
                    value = flag;
                    return true;
                }
                reason = "expected true or false";
                return false;
            case ProfileValueKind.Text:
                var text = element.ValueKind switch
                {
                    JsonValueKind.String => element.GetString(),
                    JsonValueKind.Number => element.GetRawText(),
                    _ => null,
                };
                if (text is null)
                {
                    reason = "expected a text";
                    return false;
                }
                if (text.Length > field.MaxLength)
                {
                    reason = $"longer than {field.MaxLength} characters";
                    return false;
                }
                value = text;
                return true;
            default:
                if (element.ValueKind != JsonValueKind.String || !ListSerial.IsValid(element.GetString()!, field.Elements))
                {
                    reason = $"expected a list serial of {field.Elements} elements";
                    return false;
                }
                value = element.GetString()!;
                return true;
        }
    }

    private static bool TryReadInt(JsonElement element, out int number)
    {
        number = 0;
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetInt32(out number),
            JsonValueKind.String => int.TryParse(element.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number),
            _ => false,
        };
    }

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
