using System.Text.Json;

namespace Strikewing.Shared;

/// <summary>
/// Where the cipher's pass phrase comes from: the environment variable <see cref="EnvironmentVariable"/> when
/// set, else the "CipherPassword" entry of the settings file shipped beside the program
/// (<see cref="SettingsFileName"/>). The pass phrase is a secret: nothing here logs it or puts it in a message.
/// </summary>
public static class CipherSettings
{
    public const string EnvironmentVariable = "STRIKEWING_CIPHER_PASSWORD";
    public const string SettingsFileName = "strikewing.settings.json";
    public const string SettingName = "CipherPassword";

    /// <summary>The settings file next to the running program.</summary>
    public static string DefaultSettingsPath => Path.Combine(AppContext.BaseDirectory, SettingsFileName);

    /// <exception cref="InvalidOperationException">No pass phrase is configured, or the settings file is unreadable.</exception>
    public static string LoadPassword() => LoadPassword(Environment.GetEnvironmentVariable(EnvironmentVariable), DefaultSettingsPath);

    /// <summary>Resolves the pass phrase from an environment value (wins when not empty) and a settings file.</summary>
    public static string LoadPassword(string? environmentValue, string settingsPath)
    {
        if (!string.IsNullOrEmpty(environmentValue))
            return environmentValue;
        if (!File.Exists(settingsPath))
            throw new InvalidOperationException(
                $"No cipher pass phrase configured: set {EnvironmentVariable} or \"{SettingName}\" in {settingsPath}.");
        try
        {
            using JsonDocument settings = JsonDocument.Parse(File.ReadAllText(settingsPath));
            if (settings.RootElement.ValueKind == JsonValueKind.Object
                && settings.RootElement.TryGetProperty(SettingName, out JsonElement value)
                && value.ValueKind == JsonValueKind.String
                && !string.IsNullOrEmpty(value.GetString()))
                return value.GetString()!;
        }
        catch (JsonException e)
        {
            // The parser's message names only a position, never the file's contents.
            throw new InvalidOperationException(
                $"The settings file {settingsPath} is not valid JSON ({e.Message}); fix it or set {EnvironmentVariable}.", e);
        }
        throw new InvalidOperationException(
            $"No cipher pass phrase configured: \"{SettingName}\" is missing or empty in {settingsPath}; or set {EnvironmentVariable}.");
    }
}
