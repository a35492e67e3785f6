namespace Strikewing.Game.Online;

/// <summary>Checks the game-server addresses that come from outside (the address-lookup page) before URLs are built from them.</summary>
public static class ServerAddress
{
    /// <summary>"host", "host:port", "[v6]" or "[v6]:port": nothing that could add a path, a query or a user.</summary>
    public static bool IsHost(string address)
    {
        if (address.Length is 0 or > 255)
            return false;
        foreach (char c in address)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or ':' or '[' or ']'))
                return false;
        }
        return Uri.TryCreate("http://" + address + "/", UriKind.Absolute, out Uri? uri) && uri.AbsolutePath == "/";
    }
}
