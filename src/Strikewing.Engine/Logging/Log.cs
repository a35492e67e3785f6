using System.Globalization;
using Strikewing.Engine.Storage;

namespace Strikewing.Engine.Logging;

/// <summary>
/// The one logger everything writes through: the console and, once <see cref="OpenFile"/> has been
/// called, a file in the data folder. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static TextWriter? _file;

    public static LogLevel Level { get; set; } = LogLevel.Info;

    /// <summary>Where console lines go; tests swap it to read what was logged.</summary>
    public static TextWriter Console { get; set; } = System.Console.Error;

    /// <summary>Raised for every line written, after it is written (tests and the in-game console listen).</summary>
    public static event Action<LogLevel, string>? Written;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static bool IsEnabled(LogLevel level) => level >= Level && level != LogLevel.None;

    public static void Write(LogLevel level, string message)
    {
        if (!IsEnabled(level))
            return;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.UtcNow:HH:mm:ss.fff} {Tag(level)} {message}");
        lock (Gate)
        {
            try
            {
                Console.WriteLine(line);
                _file?.WriteLine(line);
                _file?.Flush();
            }
            catch (IOException)
            {
                // A full disk or a closed console must never take the game down with it.
            }
        }
        Written?.Invoke(level, message);
    }

    /// <summary>
    /// Also write every line to <paramref name="path"/> (appended), a file only the player can read, since
    /// lines name the player's server id. Replaces an earlier file.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(PrivateFiles.Open(path, FileMode.Append, FileShare.ReadWrite));
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Parses a level name as given on the command line ("debug", "info", "warning", "error", "none").</summary>
    public static bool TryParseLevel(string text, out LogLevel level) =>
        Enum.TryParse(text, ignoreCase: true, out level) && Enum.IsDefined(level);

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DBG",
        LogLevel.Info => "INF",
        LogLevel.Warning => "WRN",
        _ => "ERR",
    };
}
