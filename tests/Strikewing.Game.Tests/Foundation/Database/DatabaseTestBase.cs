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
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) => Reset();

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
