using System.Text.RegularExpressions;

namespace Strikewing.Game.Online;

/// <summary>
/// Takes what must never reach a log out of a reply before it is logged: the secret the server issues
/// and the user name, which holds the restore password.
/// </summary>
public static partial class ReplyRedaction
{
    public const string Hidden = "(hidden)";

    public static string ForLog(string text) => PrivateValue().Replace(text, "\"$1\":\"" + Hidden + "\"");

    [GeneratedRegex("\"(client_secret|client_un)\"\\s*:\\s*\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex PrivateValue();
}
