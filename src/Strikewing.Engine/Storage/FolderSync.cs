using System.Runtime.InteropServices;

namespace Strikewing.Engine.Storage;

/// <summary>
/// Flushes a folder's own entries to the disk. A rename is durable only once the folder that holds it is
/// flushed: until then a power cut or a killed machine may bring back the old name (or none), however well
/// the file's bytes were flushed. .NET has no call for it, so on Unix this is open(2) and fsync(2) of the
/// folder; Windows keeps a rename in its journal and needs nothing.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Flushes <paramref name="folder"/>; false when it could not be (the rename itself has happened either way).</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
            return true;
        int descriptor = open(folder, ReadOnly);
        if (descriptor < 0)
            return false;
        try
        {
            return fsync(descriptor) == 0;
        }
        finally
        {
            close(descriptor);
        }
    }

#pragma warning disable SYSLIB1054 // a plain import needs no unsafe code for its one string
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
#pragma warning restore SYSLIB1054
}
