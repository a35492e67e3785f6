using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Strikewing.Engine.Storage;
using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

// The loading sequence: address, clock, dictionary, career file, country, database.
public sealed partial class ServerManager
{
    public const string IPAdressKey = "IPAdress";
    public const string DefaultDBName = "CommonDB.info";
    public const int CountryTimeOut = 2;

    /// <summary>
    /// The remote-configuration value "db_name" that names the database file. The analytics service
    /// installs its reader; until then the configuration's default answers. A reader may throw.
    /// </summary>
    public static Func<string> RemoteDBName { get; set; } = () => DefaultDBName;

    /// <summary>The loading sequence, each step waiting for the one before. No network failure stops it.</summary>
    public IEnumerator RefreshIPAdress()
    {
        ShowLoading(GameDic.tr(Dic.LoadingIPAddress));
        OrvaneDebug.Log("Checking new IP Address...");
        yield return SendGET(ServerUrls.AddressLookup(), (text, code) =>
        {
            if (code == 200)
                StoreLookedUpAddress(text);
        });

        IPAddress = StoredAddress();

        ShowLoading(GameDic.tr(Dic.LoadingServerTime));
        OrvaneDebug.Log("Getting Server Time...");
        yield return GetServerTime();
        yield return null;

        if (GameDic.Lang is { } lang)
        {
            string langName = lang.EnumLang.ToString();
            OrvaneDebug.Log("Loading new Dic File...");
            yield return DownloadTextFile(GameDic.tr(Dic.LoadingDic), $"Dic{langName}.txt", $"/Dic{langName}.txt", null, DictionaryFile.Readable);
            OrvaneDebug.Log("Init Dic File...");
            lang.Init();
            yield return null;
        }

        OrvaneDebug.Log("Loading new Career File...");
        yield return DownloadTextFile(GameDic.tr(Dic.LoadingCareer), "Career.txt", "/Career.txt", null);
        yield return null;

        yield return FindCountryCode();

        if (!File.Exists(CommonDB.LocalPath))
        {
            OrvaneDebug.Log("Writing CommonDB for the first time");
            CommonDB.SaveLocalCopy(CommonDBInfo);
        }

        string dbName = DatabaseFileName();
        OrvaneDebug.Log("Loading new CommonDB File...");
        // The download is loaded as it arrives, and its stamp kept only when it loaded; without a newer
        // copy (or with a failed download) the last copy that loaded is used.
        bool loadedDownload = false;
        yield return DownloadTextFile(GameDic.tr(Dic.LoadingDatabase), dbName, null, null, text =>
        {
            loadedDownload = true;
            return LoadCommonDB(text);
        });
        if (!loadedDownload)
            LoadCommonDB(null);
        yield return null;
    }

    /// <summary>
    /// Fetches a text file when the server holds a newer copy than the one last fetched (or the kept copy
    /// is gone): the file's time stamp is asked first and compared with the one stored under the file name. The callback gets
    /// the text and 200; no text and 400 when nothing newer is there; the error and 404 when the download
    /// failed; a message and 0 when writing the file or the callback failed.
    /// </summary>
    /// <param name="command">The loading-label text shown while the file itself downloads.</param>
    /// <param name="destPath">Where to keep the file, enciphered, in the data folder; null keeps it nowhere.</param>
    /// <param name="usable">
    /// Whether the downloaded text can be used (it parses); only then are the file and its stamp kept. A text
    /// it refuses is treated like a failed download, so it is fetched again next time. Null takes any text.
    /// </param>
    public Routine DownloadTextFile(string command, string fileName, string? destPath, Action<string?, long>? callback,
        Func<string, bool>? usable = null) =>
        StartRoutine(FetchIfNewer(command, fileName, destPath, callback, usable));

    private IEnumerator FetchIfNewer(string command, string fileName, string? destPath, Action<string?, long>? callback,
        Func<string, bool>? usable)
    {
        string? stamp = null;
        yield return SendGET(ServerUrls.TextFileStamp(fileName), (text, code) => stamp = code == 200 ? text : null);
        // A kept file that has gone missing is fetched again even when the server's copy has not changed.
        bool keptCopyMissing = destPath is not null && !File.Exists(DataFolder.Combine(destPath));
        if (stamp is null || (stamp == KeyValueStore.GetString(fileName, "0") && !keptCopyMissing))
        {
            OrvaneDebug.Log("No newer file for : " + fileName + " is on the server!");
            callback?.Invoke(null, 400);
            yield break;
        }

        ShowLoading(command);
        OrvaneDebug.Log("Newer file for : " + fileName + " is on the server!");
        string? body = null;
        string? error = null;
        yield return SendGET(ServerUrls.TextFile(fileName), (text, code) =>
        {
            if (code == 200)
                body = text;
            else
                error = text;
        });
        if (body is not null && usable is not null && !usable(body))
        {
            error = "the file cannot be used; it is not kept";
            body = null;
        }
        if (body is null)
        {
            OrvaneDebug.LogError("Unable to download " + fileName + " : " + error);
            callback?.Invoke(error, 404);
            yield break;
        }
        try
        {
            if (destPath is not null)
                AtomicFile.WriteAllText(DataFolder.Combine(destPath), Cipher.Encrypt(body));
            // Only now: a download that failed, or a file that could not be kept, is tried again next time.
            KeyValueStore.SetString(fileName, stamp);
            KeyValueStore.Save();
            callback?.Invoke(body, 200);
        }
        catch (Exception e)
        {
            OrvaneDebug.LogError(e.Message);
            callback?.Invoke(e.Message, 0);
        }
    }

    /// <summary>Measures the offset between the server's clock and this run's, for the game's rough server time.</summary>
    public Routine GetServerTime() => StartRoutine(MeasureServerTime());

    private IEnumerator MeasureServerTime()
    {
        var watch = Stopwatch.StartNew();
        string reply = "";
        yield return SendGET(ServerUrls.Api("ping", null), (text, _) => reply = text);
        watch.Stop();
        DateTime serverUtc = ParseServerTime(reply) ?? DateTime.UtcNow;
        DateTime local = serverUtc.ToLocalTime();
        OrvaneDebug.Log("Server Time : " + local.ToString("d", CultureInfo.InvariantCulture) + "," + local.ToString("t", CultureInfo.InvariantCulture));
        GameManager.ServerClientTimeDifference = ClockDifference(DateTime.UtcNow, serverUtc, watch.ElapsedMilliseconds);
    }

    /// <summary>The "ping" reply as a universal time; a text without a zone counts as universal. Null when it does not parse.</summary>
    internal static DateTime? ParseServerTime(string text) =>
        DateTime.TryParse(text.Trim(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal,
            out DateTime parsed)
            ? parsed
            : null;

    /// <summary>
    /// What the running time in whole seconds is set off by so that it reads the server's seconds since
    /// 1970: half the round trip is taken as the reply's time in flight.
    /// </summary>
    internal static int ClockDifference(DateTime nowUtc, DateTime serverUtc, long roundTripMs)
    {
        long offset = (long)Math.Truncate((nowUtc - serverUtc).TotalSeconds - roundTripMs * 0.0005);
        long sinceEpoch = (long)Math.Truncate((nowUtc - CommonDB.BeginingOfTime).TotalSeconds - roundTripMs * 0.001);
        return (int)Math.Clamp(offset - sinceEpoch, int.MinValue, int.MaxValue);
    }

    /// <summary>Sets the database's country code from the look-up service; empty when it does not answer.</summary>
    public Routine FindCountryCode() => StartRoutine(LookUpCountry());

    private IEnumerator LookUpCountry()
    {
        CommonDB.CountryCode = "";
        string reply = "";
        long status = 0;
        yield return SendGET(ServerUrls.CountryLookup(), CountryTimeOut, (text, code) => (reply, status) = (text, code));
        if (status != 200)
        {
            OrvaneDebug.LogError(reply);
            yield break;
        }
        try
        {
            using JsonDocument document = OutsideJson.Parse(reply);
            string code = document.RootElement.GetProperty("countryCode").GetString() ?? "";
            if (code.Length > 8 || !code.All(char.IsAsciiLetterOrDigit))
                throw new FormatException("\"" + code[..Math.Min(code.Length, 8)] + "\" is not a country code");
            CommonDB.CountryCode = code;
            OrvaneDebug.Log("Country Code: " + code);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            OrvaneDebug.LogError("Unable to Get Country Code : " + e.Message);
        }
    }

    /// <summary>
    /// Loads the game database from the downloaded text, else the last copy that loaded, else the
    /// built-in text, then switches the game's main objects on. Only a database that cannot be loaded
    /// at all ends the game, through the exit dialog.
    /// </summary>
    /// <returns>Whether <paramref name="strDatabase"/> itself loaded, rather than a fallback.</returns>
    public bool LoadCommonDB(string? strDatabase)
    {
        try
        {
            DatabaseLoadResult loaded = CommonDB.LoadDatabase(strDatabase);
            GM?.EnableMainGameObjects();
            Invoke(DisableCamera, 0.1f);
            UI?.SetActive(false);
            return strDatabase is not null && loaded.Source == DatabaseSource.Downloaded;
        }
        catch (Exception e)
        {
            UI?.SetActive(false);
            OrvaneDebug.LogError(e.Message);
            AndroidPlugin.ShowExitMessage("Error", GameDic.tr(Dic.unexpected_error_sys));
            return false;
        }
    }

    /// <summary>The database file to ask for: the debug one while debugging, else the remote setting's.</summary>
    private string DatabaseFileName()
    {
        if (GameManagerSettings.DebugMode > DebugMODE.NoDebug)
            return DebugDBName;
        try
        {
            string name = RemoteDBName();
            OrvaneDebug.Log("CommonDB Remote file: " + name);
            return name;
        }
        catch (Exception e)
        {
            OrvaneDebug.Log("Unable to Fetch CommonDB " + e.Message);
            return DefaultDBName;
        }
    }

    /// <summary>
    /// Keeps the address the look-up page answered. The page answers it enciphered; a text that does
    /// not decipher to a host name is not kept, since every later request would be built from it.
    /// </summary>
    private static void StoreLookedUpAddress(string enciphered)
    {
        if (!Cipher.TryDecrypt(enciphered.Trim(), out string address) || !ServerAddress.IsHost(address))
        {
            OrvaneDebug.LogError("The address-lookup page did not answer a usable address; the stored one stays");
            return;
        }
        KeyValueStore.SetString(IPAdressKey, enciphered.Trim());
        KeyValueStore.Save();
        OrvaneDebug.Log("IP Adress Changed: " + address);
    }

    /// <summary>The stored game-server address; the built-in one is stored first when there is none or it is unreadable.</summary>
    private static string StoredAddress()
    {
        if (KeyValueStore.HasKey(IPAdressKey))
        {
            if (Cipher.TryDecrypt(KeyValueStore.GetString(IPAdressKey), out string stored) && ServerAddress.IsHost(stored))
                return stored;
            OrvaneDebug.LogError("The stored game-server address is unreadable; the built-in one is used", DebugMODE.NoDebug);
        }
        // With no built-in address (no server at all) nothing is stored, so a later build that has one uses it.
        if (IPAddress.Length > 0)
        {
            KeyValueStore.SetString(IPAdressKey, Cipher.Encrypt(IPAddress));
            KeyValueStore.Save();
        }
        return IPAddress;
    }

    private void ShowLoading(string text)
    {
        // Dictionary texts are in reading order; a label takes them shaped for display.
        if (lblLoading != null)
            lblLoading.Text = GUIManager.LangFix(text);
    }
}
