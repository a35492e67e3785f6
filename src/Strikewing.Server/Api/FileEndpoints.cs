using Strikewing.Server.Content;

namespace Strikewing.Server.Api;

/// <summary>
/// "files/{name}": the dictionaries, the career file, the database file and, under "Textures/", the
/// terrain tiles and pictures. With "time=1" the reply is the file's stamp instead of the file.
/// </summary>
internal static class FileEndpoints
{
    public static void Map(RouteGroupBuilder api) => api.MapGet("/files/{**name}", Serve);

    private static IResult Serve(string name, HttpRequest request, ContentFolder content)
    {
        var path = content.Resolve(name);
        if (path is null)
            return Replies.Error(StatusCodes.Status404NotFound, "no such file");
        if (request.Query["time"] == "1")
            return Replies.Text(content.Stamp(path));
        return Results.File(path, ContentType(path));
    }

    private static string ContentType(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".jpg" or ".jpeg" => "image/jpeg",
        ".png" => "image/png",
        ".dat" => "application/octet-stream",
        _ => "text/plain; charset=utf-8",
    };
}
