namespace Strikewing.Engine.Storage;

/// <summary>
/// The data folder holds the enciphered secret and restore password, and the pass phrase that deciphers
/// them ships with the game: another user of the machine must not read anything in it. On Unix the
/// folders are made 0700 and the files 0600; Windows keeps a user's application data private already.
/// </summary>
public static class PrivateFiles
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private const UnixFileMode OthersAccess = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>The mode a new private file is created with (for <see cref="FileStreamOptions.UnixCreateMode"/>).</summary>
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the folder (and its missing parents) for the owner alone, or closes an existing one to others.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        Directory.CreateDirectory(path, OwnerOnly);
        Tighten(path);
    }

    /// <summary>Opens a file for writing that only its owner can read, closing an existing one to others first.</summary>
    public static FileStream Open(string path, FileMode mode, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = share };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = FileMode;
            Tighten(path);
        }
        return new FileStream(path, options);
    }

    /// <summary>
    /// Takes every right of group and others off an existing file or folder; the owner's rights stay as
    /// they are. A link is left alone: what it points at is not ours to change.
    /// </summary>
    public static void Tighten(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        var info = new FileInfo(path);
        if ((!info.Exists && !Directory.Exists(path)) || info.LinkTarget is not null)
            return;
        var mode = File.GetUnixFileMode(path);
        if ((mode & OthersAccess) != 0)
            File.SetUnixFileMode(path, mode & ~OthersAccess);
    }

    /// <summary>Closes a folder and the files directly in it (an older build made them readable to all).</summary>
    public static void TightenFolderAndFiles(string folder)
    {
        Tighten(folder);
        if (OperatingSystem.IsWindows())
            return;
        foreach (string file in Directory.EnumerateFiles(folder, "*", new EnumerationOptions { AttributesToSkip = FileAttributes.ReparsePoint }))
            Tighten(file);
    }
}
