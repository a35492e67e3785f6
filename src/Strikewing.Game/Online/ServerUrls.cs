namespace Strikewing.Game.Online;

/// <summary>
/// The game server's URL forms. The host is a setting that may name its own port ("host:port"); the API
/// and text-file forms otherwise use port 80, the picture form the host as it stands. The query value
/// "p" is always the store profile's port text, whatever port the host names.
/// </summary>
public static class ServerUrls
{
    /// <summary>"http://{host}:80/api/{project}/{request}?p={port}", then "&amp;" and the extra info when there is any.</summary>
    public static string Api(string request, string? extraInfo)
    {
        string url = $"http://{HostWithPort(ServerManager.IPAddress)}/api/{Segment(ServerManager.ProjectName)}/{request}?p={Query(ServerManager.PortNo)}";
        return string.IsNullOrEmpty(extraInfo) ? url : url + "&" + extraInfo;
    }

    /// <summary>A text file under "files/" (dictionary, career file, database file).</summary>
    public static string TextFile(string fileName) =>
        $"http://{HostWithPort(ServerManager.IPAddress)}/api/{Segment(ServerManager.ProjectName)}/files/{Path(fileName)}?p={Query(ServerManager.PortNo)}";

    /// <summary>The server's time stamp of a text file: changes whenever the file does.</summary>
    public static string TextFileStamp(string fileName) => TextFile(fileName) + "&time=1";

    /// <summary>A picture under "files/Textures/"; the terrain tiles ask for the project segment in lower case.</summary>
    public static string Picture(string pictureName, bool lowerCaseProject = false)
    {
        string project = lowerCaseProject ? ServerManager.ProjectName.ToLowerInvariant() : ServerManager.ProjectName;
        return $"http://{ServerManager.IPAddress}/api/{Segment(project)}/files/Textures/{Path(pictureName)}?p={Query(ServerManager.PortNo)}";
    }

    /// <summary>The page that answers the current game-server address, enciphered.</summary>
    public static string AddressLookup() => $"http://{ServerManager.Website}/games/{Segment(ServerManager.ProjectName)}.php";

    /// <summary>The country look-up: the configured service, else the game server's own.</summary>
    public static string CountryLookup() =>
        ServerManager.CountryLookupUrl.Length > 0 ? ServerManager.CountryLookupUrl : $"http://{ServerManager.IPAddress}/country";

    /// <summary>The host as given when it names a port, else with ":80".</summary>
    public static string HostWithPort(string host) => HasPort(host) ? host : host + ":80";

    /// <summary>"host:port" or "[v6]:port"; a bare IPv6 address in brackets has no port.</summary>
    public static bool HasPort(string host) => host.LastIndexOf(':') > host.LastIndexOf(']');

    /// <summary>One path segment built from a value (an id, a code the player typed): nothing in it can change the path.</summary>
    public static string Segment(string value) => Uri.EscapeDataString(value);

    /// <summary>A file path: each segment escaped, the separators kept.</summary>
    public static string Path(string value) => string.Join('/', value.Split('/').Select(Uri.EscapeDataString));

    public static string Query(string value) => Uri.EscapeDataString(value);
}
