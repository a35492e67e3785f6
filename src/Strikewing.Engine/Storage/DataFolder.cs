namespace Strikewing.Engine.Storage;

/// <summary>
/// The folder where the game keeps everything it writes: the key-value store, downloaded files,
/// cached pictures. The desktop points it at --data-dir; tests point it at a temporary folder.
/// </summary>
public static class DataFolder
{
    private static string? _path;

    /// <summary>
    /// Absolute path of the folder (no trailing separator). Defaults to the user's application-data
    /// folder + "/Strikewing". Setting it is the same as <see cref="Use"/>.
    /// </summary>
    public static string Path
    {
        get => _path ??= Prepare(DefaultPath());
        set => Use(value);
    }

    /// <summary>Bumped whenever the folder changes, so the key-value store knows to reload.</summary>
    internal static int Generation { get; private set; }

    /// <summary>Uses <paramref name="path"/> as the data folder from now on, creating it if needed.</summary>
    public static void Use(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        _path = Prepare(path);
        Generation++;
    }

    /// <summary>
    /// The absolute path of <paramref name="relative"/> inside the folder. The game's own file
    /// names begin with "/" ("/commondb.dat"); both forms are accepted. Names that would climb out
    /// of the folder are refused, because some of them are built from downloaded text.
    /// </summary>
    public static string Combine(string relative)
    {
        ArgumentNullException.ThrowIfNull(relative);
        string root = Path;
        string full = System.IO.Path.GetFullPath(System.IO.Path.Join(root, relative.TrimStart('/', '\\')));
        string prefix = root.EndsWith(System.IO.Path.DirectorySeparatorChar) ? root : root + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal) && full != root)
            throw new ArgumentException($"The file name '{relative}' points outside the data folder.", nameof(relative));
        return full;
    }

    /// <summary>Whether <paramref name="fullPath"/> lies in the data folder; false while no folder has been chosen.</summary>
    internal static bool Holds(string fullPath) =>
        _path is { } root && fullPath.StartsWith(System.IO.Path.TrimEndingDirectorySeparator(root) + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string Prepare(string path)
    {
        string full = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(path));
        PrivateFiles.CreateFolder(full);
        PrivateFiles.TightenFolderAndFiles(full);
        return full;
    }

    private static string DefaultPath()
    {
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        // A service account may have no home folder; the temporary folder still lets the game run.
        if (string.IsNullOrEmpty(appData))
            appData = System.IO.Path.GetTempPath();
        return System.IO.Path.Combine(appData, "Strikewing");
    }
}
