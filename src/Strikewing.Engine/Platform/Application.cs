using System.Globalization;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Storage;

namespace Strikewing.Engine.Platform;

/// <summary>
/// The running application as the game sees it: frame-rate target, quality level, quitting, opening
/// web addresses, the system language. A window backend installs the hooks that act on the real
/// machine; with none installed (headless, tests) the requests are only recorded and logged.
/// </summary>
public static class Application
{
    /// <summary>Names of the quality levels, by level number.</summary>
    public static readonly IReadOnlyList<string> QualityNames = ["Low", "Medium", "High"];

    // Weight of the newest frame in the running average: about the last 20 frames count.
    private const float FrameTimeSmoothing = 0.05f;

    private static int _qualityLevel = QualityNames.Count - 1;
    private static bool _quittingRaised;

    /// <summary>Frames per second the backend aims for; 0 or less lets it run as fast as the display allows.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>True when no window is open (tests, servers, --headless). Set by the host.</summary>
    public static bool IsHeadless { get; set; } = true;

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop when it sees it.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>The last address <see cref="OpenUrl"/> was asked to open (what headless runs check).</summary>
    public static string? LastOpenedUrl { get; private set; }

    /// <summary>Real time per frame, smoothed over roughly the last 20 frames; unaffected by game speed.</summary>
    public static float SmoothedFrameTime { get; private set; } = 1f / 60f;

    /// <summary>Raised once when the application is about to end, before the key-value store is saved.</summary>
    public static event Action? Quitting;

    /// <summary>Raised after <see cref="QualityLevel"/> changed, with the new level.</summary>
    public static event Action<int>? QualityLevelChanged;

    /// <summary>Backend: opens an address in the user's browser.</summary>
    public static Action<string>? OpenUrlHandler { get; set; }

    /// <summary>Backend: asked to close the window when the game quits.</summary>
    public static Action? QuitHandler { get; set; }

    /// <summary>Backend: frees the GPU copies of textures and meshes that nothing draws any more.</summary>
    public static Action? UnloadUnusedAssetsHandler { get; set; }

    /// <summary>0 low, 1 medium, 2 high; out-of-range values are clamped.</summary>
    public static int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            int level = Math.Clamp(value, 0, QualityNames.Count - 1);
            if (level == _qualityLevel)
                return;
            _qualityLevel = level;
            Rendering.QualitySettings.UseLevel(level);
            QualityLevelChanged?.Invoke(level);
        }
    }

    /// <summary>
    /// The user's interface language in English, from the operating system's culture: "Persian",
    /// "English", "Chinese"; "Unknown" when the system names none.
    /// </summary>
    public static string SystemLanguage => LanguageName(CultureInfo.CurrentUICulture);

    /// <summary>The same language as an ISO 639-1 code ("fa", "en"); "" when unknown.</summary>
    public static string SystemLanguageCode =>
        CultureInfo.CurrentUICulture.Equals(CultureInfo.InvariantCulture) ? "" : CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    /// <summary>Asks the host to end the application after the current frame.</summary>
    public static void Quit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        Log.Info("Quit requested");
        CallHook(QuitHandler, "close the window");
    }

    /// <summary>
    /// Opens a web address through the backend. Only http, https and mailto addresses are passed on:
    /// addresses can come from downloaded data, and other schemes could start arbitrary programs.
    /// </summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            Log.Warning($"Refused to open '{url}': only http, https and mailto addresses are opened");
            return;
        }
        LastOpenedUrl = uri.OriginalString;
        if (OpenUrlHandler == null)
        {
            Log.Info("Open URL (no window to open it from): " + uri.OriginalString);
            return;
        }
        CallHook(() => OpenUrlHandler(uri.OriginalString), "open a web address");
    }

    /// <summary>Releases assets nothing uses any more (between scenes); does nothing without a backend.</summary>
    public static void UnloadUnusedAssets() => CallHook(UnloadUnusedAssetsHandler, "unload unused assets");

    /// <summary>The host reports each frame's real duration here, once per frame.</summary>
    public static void AdvanceFrame(float unscaledDeltaSeconds)
    {
        if (!float.IsFinite(unscaledDeltaSeconds) || unscaledDeltaSeconds <= 0f)
            return;
        SmoothedFrameTime += (unscaledDeltaSeconds - SmoothedFrameTime) * FrameTimeSmoothing;
    }

    /// <summary>
    /// The host calls this once as the application ends: raises <see cref="Quitting"/>, then saves the
    /// key-value store so settings changed since the last explicit save are not lost.
    /// </summary>
    public static void NotifyQuitting()
    {
        if (_quittingRaised)
            return;
        _quittingRaised = true;
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("A quitting handler failed: " + e.Message);
        }
        KeyValueStore.Save();
    }

    /// <summary>Back to the state at start-up, hooks and handlers removed (hosts and tests between runs).</summary>
    public static void ResetState()
    {
        TargetFrameRate = 60;
        IsHeadless = true;
        QuitRequested = false;
        _quittingRaised = false;
        LastOpenedUrl = null;
        SmoothedFrameTime = 1f / 60f;
        _qualityLevel = QualityNames.Count - 1;
        Rendering.QualitySettings.UseLevel(_qualityLevel);
        Quitting = null;
        QualityLevelChanged = null;
        OpenUrlHandler = null;
        QuitHandler = null;
        UnloadUnusedAssetsHandler = null;
        Screen.ResetState();
        ScreenCapture.ResetState();
        Cursor.ResetState();
    }

    internal static string LanguageName(CultureInfo culture)
    {
        // "fa-IR" → "fa", "zh-Hans-CN" → "zh-Hans" → "zh": the top-level language, without the region.
        while (!culture.Parent.Equals(CultureInfo.InvariantCulture) && !culture.Equals(CultureInfo.InvariantCulture))
            culture = culture.Parent;
        return culture.Equals(CultureInfo.InvariantCulture) ? "Unknown" : culture.EnglishName;
    }

    // A failing platform call must not take the game down: it is logged and the game goes on.
    internal static void CallHook(Action? hook, string what)
    {
        if (hook == null)
            return;
        try
        {
            hook();
        }
        catch (Exception e)
        {
            Log.Error($"Unable to {what}: {e.Message}");
        }
    }
}
