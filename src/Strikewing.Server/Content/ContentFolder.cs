using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Strikewing.Server.Content;

/// <summary>
/// The folder the "files" requests are served from. A requested name never leaves it: no rooted
/// paths, no "..", and links are followed only when they end inside the folder too.
/// </summary>
public sealed class ContentFolder(string root)
{
    private readonly string _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
    private readonly ConcurrentDictionary<string, (long Length, DateTime Written, string Stamp)> _stamps = new();

    public string Root => _root;

    /// <summary>The full path of an existing file inside the folder, or null.</summary>
    public string? Resolve(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath) || relativePath.Contains('\0') || relativePath.Contains('\\') || Path.IsPathRooted(relativePath))
            return null;
        if (relativePath.Split('/').Any(segment => segment is "" or "." or ".."))
            return null;
        var full = Path.GetFullPath(Path.Combine(_root, relativePath));
        if (!Inside(full) || !File.Exists(full))
            return null;
        var target = new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true);
        return target is null || Inside(Path.GetFullPath(target.FullName)) ? full : null;
    }

    /// <summary>
    /// A stamp that changes whenever the file's bytes change: the start of their SHA-256. It is
    /// computed again only when the file's length or write time moves.
    /// </summary>
    public string Stamp(string fullPath)
    {
        var info = new FileInfo(fullPath);
        if (_stamps.TryGetValue(fullPath, out var known) && known.Length == info.Length && known.Written == info.LastWriteTimeUtc)
            return known.Stamp;
        using var stream = File.OpenRead(fullPath);
        var stamp = Convert.ToHexStringLower(SHA256.HashData(stream))[..16];
        _stamps[fullPath] = (info.Length, info.LastWriteTimeUtc, stamp);
        return stamp;
    }

    private bool Inside(string fullPath) => fullPath.StartsWith(_root, StringComparison.Ordinal);
}
