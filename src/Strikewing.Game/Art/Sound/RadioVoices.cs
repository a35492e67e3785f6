using System.Reflection;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Logging;
using Strikewing.Game.Foundation.Sound;

namespace Strikewing.Game.Art.Sound;

/// <summary>
/// The radio calls built into the game: spoken at build time by a speech synthesiser and processed to
/// sound like a radio (see tools/radio-voices), kept as resources "Radio/{language}_{command}_{n}.wav".
/// A build made without the synthesiser has none, and the radio stays silent.
/// </summary>
public static class RadioVoices
{
    private const string Prefix = "Radio/";

    /// <summary>The calls of <paramref name="language"/> ("fa" or "en"), in their order in the lines file.</summary>
    public static LangRadioClips Load(string language) => Load(typeof(RadioVoices).Assembly, language);

    internal static LangRadioClips Load(Assembly assembly, string language)
    {
        var clips = new LangRadioClips();
        var names = assembly.GetManifestResourceNames()
            .Where(name => name.StartsWith($"{Prefix}{language}_", StringComparison.Ordinal))
            .OrderBy(CallNumber);
        foreach (string name in names)
        {
            string[] parts = Path.GetFileNameWithoutExtension(name[Prefix.Length..]).Split('_');
            if (parts.Length != 3 || !Enum.TryParse(parts[1], out RADIO_COMMAND command) || clips.For(command) is not { } list)
            {
                Log.Warning($"Radio call '{name}' is not named language_command_number; left out");
                continue;
            }
            try
            {
                using var stream = assembly.GetManifestResourceStream(name)!;
                list.Add(WaveFile.Read(name, stream));
            }
            catch (InvalidDataException e)
            {
                Log.Warning($"Radio call left out: {e.Message}");
            }
        }
        if (clips.IsEmpty)
            Log.Info($"No radio calls in '{language}' in this build (made without a speech synthesiser): the radio stays silent");
        return clips;
    }

    private static int CallNumber(string name)
    {
        string stem = Path.GetFileNameWithoutExtension(name);
        return int.TryParse(stem[(stem.LastIndexOf('_') + 1)..], out int n) ? n : int.MaxValue;
    }
}
