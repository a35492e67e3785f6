/*
 * Looks up a named section in a database text through DatabaseSections.Find and returns the result
 * unchanged, logging the requested name only from ExtendedDebug upwards.
 */
using Strikewing.Game.Services;

namespace Strikewing.Game.Foundation.Database;

public static partial class CommonDB
{
    /// <inheritdoc cref="DatabaseSections.Find"/>
    public static SectionData DBFindSection(string strDatabase, string sectionName)
    {
        SectionData section = DatabaseSections.Find(strDatabase, sectionName);
        if (GameManagerSettings.DebugMode >= DebugMODE.ExtendedDebug)
            OrvaneDebug.Log("Loading Section: " + sectionName, DebugMODE.ExtendedDebug);
        return section;
    }
}
