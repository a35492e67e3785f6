using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Tests.Foundation.Database;

/// <summary>
/// Puts the static database and the game-manager settings into a known state before each test and
/// back afterwards, so tests do not see each other's tables.
/// </summary>
public abstract class DatabaseTestBase : IDisposable
{
    protected DatabaseTestBase()
    {
        Reset();
    }

    public void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    private static void Reset()
    {
        GameManagerSettings.Version = 1;
        GameManagerSettings.DebugMode = DebugMODE.NoDebug;
        GameManagerSettings.TestADUnits = false;
        CommonDB.Translate = key => key;
        CommonDB.CountryCode = "";
        CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
    }
}
