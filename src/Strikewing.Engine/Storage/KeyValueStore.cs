using System.Globalization;
using System.Text.Json;
using Strikewing.Engine.Logging;

namespace Strikewing.Engine.Storage;

/// <summary>
/// The game's small persistent settings and counters: text, int and float values by key, kept in
/// memory and written as one JSON file in the data folder by <see cref="Save"/> (atomically, so a
/// crash mid-save keeps the previous file). Loaded on first use. Main thread only.
/// </summary>
public static class KeyValueStore
{
    /// <summary>File name of the store inside the data folder.</summary>
    public const string FileName = "KeyValueStore.json";

    private static readonly Dictionary<string, StoredValue> Values = new(StringComparer.Ordinal);
    private static int _loadedGeneration = -1;
    private static bool _dirty;

    public static string FilePath => DataFolder.Combine(FileName);

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    public static void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public static void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not text.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, out StoredValue value) && value.Kind == ValueKind.Text ? value.Text! : defaultValue;

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not an int.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out StoredValue value) && value.Kind == ValueKind.Int ? value.Int : defaultValue;

    /// <summary>
    /// The float under <paramref name="key"/>; an int stored there is read as a float too (a slider
    /// value saved as a whole number must not read back as the default).
    /// </summary>
    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryGet(key, out StoredValue value))
            return defaultValue;
        return value.Kind switch
        {
            ValueKind.Float => value.Float,
            ValueKind.Int => value.Int,
            _ => defaultValue,
        };
    }

    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        if (Values.Remove(key))
            _dirty = true;
    }

    public static void DeleteAll()
    {
        EnsureLoaded();
        if (Values.Count > 0)
            _dirty = true;
        Values.Clear();
    }

    /// <summary>
    /// Writes the store to its file when anything changed since the last save. A failure (full disk,
    /// read-only folder) is logged and reported as false; the values stay in memory for a later try.
    /// </summary>
    public static bool Save()
    {
        EnsureLoaded();
        if (!_dirty)
            return true;
        try
        {
            AtomicFile.Write(FilePath, WriteJson);
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Unable to save the key-value store: {e.Message}");
            return false;
        }
    }

    /// <summary>Forgets unsaved changes and reads the file again (tests, or after the data folder moved).</summary>
    public static void Reload()
    {
        Values.Clear();
        _dirty = false;
        _loadedGeneration = DataFolder.Generation;
        string path = FilePath;
        if (!File.Exists(path))
            return;
        try
        {
            ReadJson(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or InvalidOperationException)
        {
            Values.Clear();
            KeepAside(path, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Unable to read the key-value store: {e.Message}");
        }
    }

    private static void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        Values[key] = value;
        _dirty = true;
    }

    private static bool TryGet(string key, out StoredValue value)
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out value);
    }

    private static void EnsureLoaded()
    {
        if (_loadedGeneration != DataFolder.Generation)
            Reload();
    }

    /// <summary>
    /// A store that cannot be read is moved aside under a new name, never overwritten, so the player's
    /// data can still be recovered by hand; the game goes on with an empty store.
    /// </summary>
    private static void KeepAside(string path, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Error($"The key-value store was unreadable ({reason}); kept it as {Path.GetFileName(aside)} and started empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The key-value store was unreadable ({reason}) and could not be moved aside: {e.Message}");
        }
    }

    // File form: {"key": {"string": "text"}, "other": {"int": 3}, "third": {"float": 0.5}}.
    // The value's kind is part of the file so that an int and a float of the same number stay apart.
    private static void WriteJson(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        foreach ((string key, StoredValue value) in Values)
        {
            json.WriteStartObject(key);
            switch (value.Kind)
            {
                case ValueKind.Text:
                    json.WriteString("string", value.Text);
                    break;
                case ValueKind.Int:
                    json.WriteNumber("int", value.Int);
                    break;
                case ValueKind.Float when float.IsFinite(value.Float):
                    json.WriteNumber("float", value.Float);
                    break;
                default:
                    // JSON has no NaN or infinity; their invariant names read back with float.Parse.
                    json.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    private static void ReadJson(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the file does not hold a JSON object");
        foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            Values[entry.Name] = ReadValue(entry);
    }

    private static StoredValue ReadValue(JsonProperty entry)
    {
        if (entry.Value.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the entry '{entry.Name}' is not an object");
        foreach (JsonProperty typed in entry.Value.EnumerateObject())
        {
            switch (typed.Name)
            {
                case "string":
                    return StoredValue.Of(typed.Value.GetString() ?? throw new InvalidDataException($"'{entry.Name}' has no text"));
                case "int":
                    return StoredValue.Of(typed.Value.GetInt32());
                case "float":
                    return StoredValue.Of(typed.Value.ValueKind == JsonValueKind.String
                        ? float.Parse(typed.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                        : typed.Value.GetSingle());
            }
        }
        throw new InvalidDataException($"the entry '{entry.Name}' has no value");
    }

    private enum ValueKind
    {
        Text,
        Int,
        Float,
    }

    private readonly record struct StoredValue(ValueKind Kind, string? Text, int Int, float Float)
    {
        public static StoredValue Of(string text) => new(ValueKind.Text, text, 0, 0f);
        public static StoredValue Of(int value) => new(ValueKind.Int, null, value, 0f);
        public static StoredValue Of(float value) => new(ValueKind.Float, null, 0, value);
    }
}
