using System.Globalization;
using System.Text.Json;
using Strikewing.Engine;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Shared;

namespace Strikewing.Game.Services;

/// <summary>
/// The player's tags: counters, settings, consent and progress marks the game keeps for itself (stored
/// enciphered in the key-value store) and mirrors to the analytics service, to the push service for the
/// tags the database lists, and to the deep-analytics rules. Also the set of "used things" that hide hints.
/// </summary>
public static class OrvaneAnalytics
{
    public const string TagsKey = "OrvaneAnalytics";
    public const string TagsDecipherKey = "OrvaneAnalytics-Decipher";
    public const string UsedThingsKey = "UsedThings";
    public const string DAPercentKey = "DAPercent";

    // Tag values are int, float or text; booleans are kept as 0 and 1.
    private static readonly OrderedDictionary<string, object> _analyticsDic = new(StringComparer.Ordinal);
    private static readonly OrderedDictionary<string, bool> _usedThingsDic = new(StringComparer.Ordinal);

    /// <summary>
    /// Loads the stored tags and used things (replacing anything set before), and draws this installation's
    /// deep-analytics percentile once. Run when the profile load has finished. Stored values that cannot be
    /// read are logged and kept aside; the game goes on with none.
    /// </summary>
    public static void Initialize()
    {
        if (!KeyValueStore.HasKey(DAPercentKey))
        {
            KeyValueStore.SetInt(DAPercentKey, SharedRandom.Range(0, 100));
            KeyValueStore.Save();
        }
        _analyticsDic.Clear();
        _usedThingsDic.Clear();
        foreach (JsonProperty tag in ReadStoredObject(TagsKey))
        {
            object? value = TagValue(tag.Value);
            if (value is not null)
                _analyticsDic[tag.Name] = value;
        }
        foreach (JsonProperty used in ReadStoredObject(UsedThingsKey))
            _usedThingsDic[used.Name] = used.Value.ValueKind == JsonValueKind.True;
    }

    public static bool HasTag(string tag) => _analyticsDic.ContainsKey(tag);

    /// <summary>The stored value, or <paramref name="defValue"/> when the tag is absent.</summary>
    public static object GetTag(string tag, object defValue)
    {
        if (_analyticsDic.TryGetValue(tag, out object? value))
            return value;
        OrvaneDebug.Log("Tag " + tag + ": not set. Default Value will be used Instead", DebugMODE.ExtendedDebug);
        return defValue;
    }

    public static int GetTag(string tag, int defValue) =>
        GetTyped(tag, defValue, (string text, out int v) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out v));

    public static float GetTag(string tag, float defValue) =>
        GetTyped(tag, defValue, (string text, out float v) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out v));

    /// <summary>A flag tag; flags are stored as 0 and 1, so those read back as false and true, as do "False"/"True".</summary>
    public static bool GetTag(string tag, bool defValue) => GetTyped<bool>(tag, defValue, TryParseFlag);

    public static string GetTag(string tag, string defValue) =>
        GetTyped(tag, defValue, (string text, out string v) =>
        {
            v = text;
            return true;
        });

    /// <summary>
    /// Sets a tag (bool, int, float, their guarded forms, or text), sends it to the analytics service, to the
    /// push service when the database lists it, and through the deep-analytics rules, then stores all tags.
    /// A failing send is logged and the other steps still run.
    /// </summary>
    public static void SetTag(string tag, object value)
    {
        switch (value)
        {
            case bool flag:
                Send(tag, analytics => analytics.LogEvent(tag, tag, flag ? 1L : 0L), flag ? "1" : "0", value);
                _analyticsDic[tag] = flag ? 1 : 0;
                break;
            case int or SafeInt:
                int whole = value is SafeInt guardedInt ? guardedInt.Val : (int)value;
                Send(tag, analytics => analytics.LogEvent(tag, tag, whole), whole.ToString(CultureInfo.InvariantCulture), value);
                _analyticsDic[tag] = whole;
                break;
            case float or SafeFloat:
                float number = value is SafeFloat guardedFloat ? guardedFloat.Val : (float)value;
                if (!float.IsFinite(number))
                {
                    // JSON cannot hold it, and no counter or setting of the game is meant to be one.
                    OrvaneDebug.LogError("SetTag : " + tag + " is not a finite number", DebugMODE.DefaultDebug);
                    break;
                }
                Send(tag, analytics => analytics.LogEvent(tag, tag, (double)number), number.ToString(CultureInfo.InvariantCulture), value);
                _analyticsDic[tag] = number;
                break;
            case string text:
                Send(tag, analytics => analytics.LogEvent(tag, tag, text), text, value);
                _analyticsDic[tag] = text;
                break;
            default:
                OrvaneDebug.LogError("SetTag : Unknown Tag Type : " + (value?.GetType().Name ?? "null"), DebugMODE.DefaultDebug);
                break;
        }
        StoreTags();
        OrvaneDebug.Log(string.Format(CultureInfo.InvariantCulture, "SetTag: {0}={1}", tag, value), DebugMODE.ExtendedDebug);
    }

    /// <summary>Adds to a numeric tag (0 when absent): ints and floats, guarded or plain.</summary>
    public static void AddTag(string tag, object addValue)
    {
        switch (addValue)
        {
            case int or SafeInt:
                int add = addValue is SafeInt guardedInt ? guardedInt.Val : (int)addValue;
                SetTag(tag, unchecked(GetTag(tag, 0) + add));
                break;
            case float or SafeFloat:
                float addFloat = addValue is SafeFloat guardedFloat ? guardedFloat.Val : (float)addValue;
                SetTag(tag, GetTag(tag, 0f) + addFloat);
                break;
            default:
                OrvaneDebug.LogError("Can not Add Tag Type : " + (addValue?.GetType().Name ?? "null"), DebugMODE.DefaultDebug);
                break;
        }
    }

    /// <summary>Marks a thing as used (the player has tried it; its hint stops showing) and stores the set.</summary>
    public static void MakeUse(string key)
    {
        _usedThingsDic[key] = true;
        KeyValueStore.SetString(UsedThingsKey, Cipher.Encrypt(JsonSerializer.Serialize(_usedThingsDic)));
        KeyValueStore.Save();
    }

    public static bool IsUsed(string key) => _usedThingsDic.TryGetValue(key, out bool used) && used;

    /// <summary>Whether the database mirrors this tag to the push service.</summary>
    public static bool IsOneSignalTag(string tag) => Array.IndexOf(CommonDB.OneSignalTags, tag) >= 0;

    /// <summary>
    /// Runs the deep-analytics rules for an event: every enabled rule for this installation that has not been
    /// confirmed yet, listens to <paramref name="eventName"/> and whose condition holds, sends its snapshot.
    /// A rule keeps matching until the server's confirmation stores 1 under its name.
    /// </summary>
    public static void LogDA(string eventName, object clientValue)
    {
        int daPercent = KeyValueStore.GetInt(DAPercentKey, 0);
        foreach (DeepAnalytic rule in CommonDB.DeepAnalytics)
        {
            if (rule.IsEnabled(daPercent)
                && KeyValueStore.GetInt(rule.Name, 0) != 1
                && rule.EventName == eventName
                && Compare(clientValue, rule.EventValue, rule.EventCriteria))
                PlatformServices.DeepAnalytics.Send(rule);
        }
    }

    /// <summary>The live profile's figures the rules watch; run each time the hangar has loaded.</summary>
    public static void LogDeepAnalytics() =>
        LogDeepAnalytics(GameClient.Live ?? throw new InvalidOperationException("No live profile yet."));

    public static void LogDeepAnalytics(GameClient client)
    {
        LogDA("gold", client.gold);
        LogDA("xp", client.xp);
        LogDA("score", client.score);
        LogDA("mm_score", client.mm_score);
    }

    /// <summary>A rule's condition: the player's value against the rule's value, by the player value's type.</summary>
    public static bool Compare(object clientValue, string eventValue, string criteria)
    {
        switch (clientValue)
        {
            case bool flag:
                if (!bool.TryParse(eventValue, out bool expected))
                    return NotParsed(eventValue, "bool");
                return criteria switch { "==" => flag == expected, "!=" => flag != expected, _ => false };
            case string text:
                return criteria switch { "==" => text == eventValue, "!=" => text != eventValue, _ => false };
            case int or SafeInt:
                int whole = clientValue is SafeInt guardedInt ? guardedInt.Val : (int)clientValue;
                if (!int.TryParse(eventValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out int threshold))
                    return NotParsed(eventValue, "int");
                return criteria switch
                {
                    "==" => whole == threshold,
                    "!=" => whole != threshold,
                    ">" => whole > threshold,
                    "<" => whole < threshold,
                    _ => false,
                };
            case float or SafeFloat:
                float number = clientValue is SafeFloat guardedFloat ? guardedFloat.Val : (float)clientValue;
                if (!float.TryParse(eventValue, NumberStyles.Float, CultureInfo.InvariantCulture, out float limit))
                    return NotParsed(eventValue, "float");
                return criteria switch { ">" => number > limit, "<" => number < limit, _ => false };
            default:
                OrvaneDebug.LogError("CompareDA : Unknown Tag Type : " + (clientValue?.GetType().Name ?? "null"), DebugMODE.DefaultDebug);
                return false;
        }
    }

    /// <summary>Forgets every tag and used thing in memory (tests; the next <see cref="Initialize"/> reloads them).</summary>
    internal static void Clear()
    {
        _analyticsDic.Clear();
        _usedThingsDic.Clear();
    }

    private static void Send(string tag, Action<IAnalyticsService> logEvent, string pushText, object daValue)
    {
        try
        {
            logEvent(PlatformServices.Analytics);
        }
        catch (Exception e)
        {
            OrvaneDebug.LogError("DLX## Unable to FireBase SendTag" + tag + " : " + e.Message, DebugMODE.DefaultDebug);
        }
        try
        {
            if (IsOneSignalTag(tag))
                PlatformServices.Push.SendTag(tag, pushText);
        }
        catch (Exception e)
        {
            OrvaneDebug.LogError("DLX## Unable to OneSignal SendTag" + tag + " : " + e.Message, DebugMODE.DefaultDebug);
        }
        try
        {
            LogDA(tag, daValue);
        }
        catch (Exception e)
        {
            OrvaneDebug.LogError("DLX## Unable to DeepAnalytics SendTag" + tag + " : " + e.Message, DebugMODE.DefaultDebug);
        }
    }

    private static void StoreTags()
    {
        string json = JsonSerializer.Serialize(_analyticsDic);
        KeyValueStore.SetString(TagsKey, Cipher.Encrypt(json));
        if (GameManagerSettings.DebugMode > DebugMODE.NoDebug)
            KeyValueStore.SetString(TagsDecipherKey, json);
        else if (KeyValueStore.HasKey(TagsDecipherKey))
            KeyValueStore.DeleteKey(TagsDecipherKey);
        KeyValueStore.Save();
    }

    private delegate bool TryParse<T>(string text, out T value);

    private static T GetTyped<T>(string tag, T defValue, TryParse<T> parse)
    {
        T result = defValue;
        if (_analyticsDic.TryGetValue(tag, out object? value))
        {
            string text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
            if (parse(text, out T parsed))
                result = parsed;
            else
                OrvaneDebug.Log("Tag " + tag + ": \"" + text + "\" is not a " + typeof(T).Name + ". Default Value will be used Instead", DebugMODE.ExtendedDebug);
        }
        OrvaneDebug.Log(string.Format(CultureInfo.InvariantCulture, "GetTag: {0}={1}", tag, result), DebugMODE.ExtendedDebug);
        return result;
    }

    private static bool TryParseFlag(string text, out bool flag)
    {
        switch (text)
        {
            case "1":
                flag = true;
                return true;
            case "0":
                flag = false;
                return true;
            default:
                return bool.TryParse(text, out flag);
        }
    }

    private static bool NotParsed(string eventValue, string type)
    {
        OrvaneDebug.LogError($"CompareDA : \"{eventValue}\" is not a {type}", DebugMODE.DefaultDebug);
        return false;
    }

    private static object? TagValue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number when value.TryGetInt32(out int whole) => whole,
        JsonValueKind.Number => value.GetSingle(),
        JsonValueKind.True => 1,
        JsonValueKind.False => 0,
        _ => null,
    };

    /// <summary>The properties of a stored enciphered JSON object; none when absent or unreadable (kept aside).</summary>
    private static IEnumerable<JsonProperty> ReadStoredObject(string key)
    {
        if (!KeyValueStore.HasKey(key))
            return [];
        string stored = KeyValueStore.GetString(key);
        if (Cipher.TryDecrypt(stored, out string json))
        {
            try
            {
                using JsonDocument document = OutsideJson.Parse(json);
                if (document.RootElement.ValueKind == JsonValueKind.Object)
                    return document.RootElement.Clone().EnumerateObject().ToList();
            }
            catch (JsonException)
            {
                // reported below, with the decipher failure
            }
        }
        OrvaneDebug.LogError($"\"{key}\" cannot be read; it is kept under \"{key}Unreadable\" and starts empty", DebugMODE.NoDebug);
        UnreadableValues.KeepAside(key + "Unreadable", stored);
        return [];
    }
}
