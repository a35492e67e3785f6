using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Strikewing.Server.Content;

/// <summary>
/// The folder the "files" requests are served from. A requested name never leaves it: no rooted
/// paths, no "..", and links (on the file or on any folder on its way) are followed only when they
/// end inside the folder too.
/// </summary>
public sealed class ContentFolder(string root)
{
    /// <summary>More links than the system itself follows on one path (Linux stops at 40) mean a loop.</summary>
    private const int MaxLinks = 40;

    private readonly string _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
    private readonly ConcurrentDictionary<string, (long Length, DateTime Written, string Stamp)> _stamps = new();

    public string Root => _root;

    /// <summary>
    /// The real path (every link followed) of an existing file inside the folder, or null. The file is
    /// served from that path, so what was checked is what is read.
    /// </summary>
    public string? Resolve(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath) || relativePath.Contains('\0') || relativePath.Contains('\\') || Path.IsPathRooted(relativePath))
            return null;
        if (relativePath.Split('/').Any(segment => segment is "" or "." or ".."))
            return null;
        if (FollowLinks(_root) is not { } realRoot || FollowLinks(Path.Combine(_root, relativePath)) is not { } real)
            return null;
        var inside = real.StartsWith(Path.TrimEndingDirectorySeparator(realRoot) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && File.Exists(real) ? real : null;
    }

    /// <summary>
    /// The path with every link on it followed, one segment after the other, as the system resolves it
    /// (a ".." after a link climbs from where the link led); null when a segment is missing or the links
    /// go round in circles.
    /// </summary>
    internal static string? FollowLinks(string path)
    {
        var full = Path.GetFullPath(path);
        var current = Path.GetPathRoot(full)!;
        var remaining = new Stack<string>();
        Push(remaining, full[current.Length..]);
        var links = 0;
        while (remaining.TryPop(out var segment))
        {
            if (segment == ".")
                continue;
            if (segment == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            var next = Path.Join(current, segment);
            var target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                if (!Path.Exists(next))
                    return null;
                current = next;
                continue;
            }
            if (++links > MaxLinks)
                return null;
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target)!;
                target = target[current.Length..];
            }
            Push(remaining, target);
        }
        return current;
    }

    /// <summary>Puts the segments of a relative path on the stack so that the first one comes off first.</summary>
    private static void Push(Stack<string> remaining, string relative)
    {
        var segments = relative.Split(['/', Path.DirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        for (var i = segments.Length - 1; i >= 0; i--)
            remaining.Push(segments[i]);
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
}
