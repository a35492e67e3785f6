using System.Globalization;

namespace Strikewing.Server.Profile;

/// <summary>The reply forms of stored profile values.</summary>
public static class ProfileJson
{
    /// <summary>Keys to values as JSON numbers, booleans and texts, in the game's key order.</summary>
    public static Dictionary<string, object> Typed(ProfileValues values) =>
        values.Entries.ToDictionary(e => e.Key.Key, e => e.Value);

    /// <summary>
    /// Keys to texts, for the replies the game reads as text values (restore): whole numbers in the
    /// invariant form, booleans as "True"/"False", which its column readers parse back.
    /// </summary>
    public static Dictionary<string, object> AsTexts(ProfileValues values) =>
        values.Entries.ToDictionary(e => e.Key.Key, e => (object)(e.Value switch
        {
            int number => number.ToString(CultureInfo.InvariantCulture),
            bool flag => flag ? "True" : "False",
            var other => (string)other,
        }));
}
