using System.Collections;
using Strikewing.Engine.Net;
using Strikewing.Engine.Storage;
using Strikewing.Engine.Timing;
using Strikewing.Game.Services;

namespace Strikewing.Game.Online;

// Pictures from the server (the exit dialog's, the maker's other games), kept in the data folder.
public sealed partial class ServerManager
{
    /// <summary>Where a picture named "N.jpg" is kept: "N.dat" in the data folder, raw bytes.</summary>
    public static string PictureCachePath(string pictureName) =>
        DataFolder.Combine("/" + (pictureName.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase) ? pictureName[..^4] + ".dat" : pictureName + ".dat"));

    /// <summary>
    /// The bytes of a picture: from the cache when it is there, else downloaded and cached. The callback
    /// gets null when the picture can be neither read nor downloaded.
    /// </summary>
    public Routine LoadPicture(string pictureName, Action<byte[]?> callback) => StartRoutine(FetchPicture(pictureName, callback));

    private IEnumerator FetchPicture(string pictureName, Action<byte[]?> callback)
    {
        string path;
        try
        {
            path = PictureCachePath(pictureName);
            if (File.Exists(path))
            {
                callback(AtomicFile.ReadAllBytes(path));
                yield break;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            OrvaneDebug.LogError("Unable to read the picture " + pictureName + " : " + e.Message);
            callback(null);
            yield break;
        }
        if (Offline)
        {
            yield return null;
            callback(null);
            yield break;
        }
        WebRequest request = WebRequest.Get(ServerUrls.Picture(pictureName));
        request.TimeoutSeconds = RequestTimeOut;
        yield return request.Send();
        if (request.IsNetworkError || request.IsHttpError)
        {
            OrvaneDebug.LogError("Unable to download the picture " + pictureName + " : " + request.Error);
            callback(null);
            yield break;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, request.Data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The picture is still shown; it is downloaded again next time.
            OrvaneDebug.LogError("Unable to keep the picture " + pictureName + " : " + e.Message);
        }
        callback(request.Data);
    }
}
