using System.Globalization;

namespace Strikewing.Game.Foundation.Profile;

/// <summary>
/// The progress of one item of the profile (a mission, fighter or missile), stored as a short serial of
/// properties, each a property name followed directly by its value ("L2", "A5,U1").
/// </summary>
public abstract class GameClientAsset
{
    public abstract bool IsOwned();

    /// <summary>The item's serial; empty when the item is not owned, so an unowned item costs no space.</summary>
    public abstract string Serialize();

    /// <summary>Reads the item from its serial; every property missing or malformed takes the value of <paramref name="defaultAsset"/>.</summary>
    public abstract void DeSerialize(string strSerial, GameClientAsset defaultAsset);

    /// <summary>The rest of the first piece that begins with <paramref name="name"/>, else <paramref name="defValue"/>.</summary>
    public static string StrFindProperty(string name, string defValue, string[] pieces) => ProfileSerial.FindProperty(name, defValue, pieces);

    public static int IntFindProperty(string name, int defValue, string[] pieces) => ProfileSerial.IntProperty(name, defValue, pieces);

    public static float FloatFindProperty(string name, float defValue, string[] pieces) =>
        float.TryParse(StrFindProperty(name, "", pieces), NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : defValue;

    public static bool BoolFindProperty(string name, bool defValue, string[] pieces) =>
        bool.TryParse(StrFindProperty(name, "", pieces), out bool value) ? value : defValue;
}
