using System.Runtime.InteropServices;
using Strikewing.Engine;
using Strikewing.Game.Foundation.Localisation;

namespace Strikewing.Game.Services;

/// <summary>
/// The rewarded-video and interstitial broker. The desktop build carries no advertising network, so once
/// started it simply reports that no video is available; the sortie counter the loading page keeps is real.
/// </summary>
public sealed class VideoADManager : Component
{
    public static VideoADManager? Me { get; private set; }

    /// <summary>Sorties started since the last interstitial.</summary>
    public static int MissionPlayCounter { get; set; }

    /// <summary>The operating system, as the networks' availability rules read it.</summary>
    public static string sysInfo { get; private set; } = "";

    /// <summary>Called when the game manager starts.</summary>
    public void Init()
    {
        Me = this;
        MissionPlayCounter = 0;
    }

    /// <summary>Starts the networks once the profile is in; with none built in there is nothing to start.</summary>
    public void InitADSystems()
    {
        sysInfo = RuntimeInformation.OSDescription;
        OrvaneDebug.Log("System Info : " + sysInfo);
        if (GameDic.Store?.Region == MarketRegion.Iran)
            return;
        OrvaneDebug.Log("No advertising network is built into this platform; rewarded videos are not offered.");
    }

    /// <summary>Whether a rewarded video could be shown now.</summary>
    public static bool AnyADSystemAvailable() => false;

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }
}
