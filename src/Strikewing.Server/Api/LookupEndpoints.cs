using System.Globalization;
using System.Net;
using Microsoft.Extensions.Options;
using Strikewing.Server.Settings;
using Strikewing.Shared;

namespace Strikewing.Server.Api;

/// <summary>The requests outside the API path: the address-lookup page, the server clock and the country lookup.</summary>
internal static class LookupEndpoints
{
    public const string CountryPath = "/country";

    public static void MapRoot(IEndpointRouteBuilder app)
    {
        app.MapGet("/games/{page}", AddressPage);
        app.MapGet(CountryPath, Country);
    }

    public static void MapApi(RouteGroupBuilder api) =>
        // Any date-and-time text serves; this one parses in every culture.
        api.MapGet("/ping", () => Replies.Text(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture)));

    /// <summary>"games/{project}.php": the game-server address, enciphered as the game stores it.</summary>
    private static IResult AddressPage(string page, HttpRequest request, IOptions<GameServerSettings> settings, ServerPassPhrase passPhrase)
    {
        var options = settings.Value;
        if (!string.Equals(page, options.ProjectName + ".php", StringComparison.OrdinalIgnoreCase))
            return Replies.Error(StatusCodes.Status404NotFound, "no such page");
        var address = options.PublicAddress.Length > 0 ? options.PublicAddress : request.Host.Value ?? "";
        return Replies.Text(Cipher.Encrypt(address, passPhrase.Value));
    }

    /// <summary>
    /// Stands in for a geolocation service with no network use: the configured networks are matched
    /// against the caller's address, else the configured default answers.
    /// </summary>
    private static IResult Country(HttpContext context, IOptions<GameServerSettings> settings)
    {
        var country = settings.Value.Country;
        var code = country.Default;
        if (context.Connection.RemoteIpAddress is { } address)
        {
            var caller = address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
            var match = country.Networks.FirstOrDefault(n => IPNetwork.TryParse(n.Network, out var parsed) && parsed.Contains(caller));
            if (match is not null)
                code = match.Code;
        }
        return Replies.Json(new Dictionary<string, string> { ["countryCode"] = code });
    }
}

/// <summary>The cipher pass phrase in force: the setting, else the one the game itself is configured with.</summary>
public sealed class ServerPassPhrase(string value)
{
    public string Value { get; } = value;

    /// <summary>Never the phrase itself, so a log line or exception text cannot carry it.</summary>
    public override string ToString() => "(pass phrase)";
}
