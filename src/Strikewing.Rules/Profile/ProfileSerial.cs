using System.Globalization;
using System.Text;

namespace Strikewing.Rules;

/// <summary>
/// The list serial of the mission, fighter and missile records: every element's serial followed by ";", an
/// element being empty (not owned: it reads back as the starting profile's element) or properties each made
/// of a name and a whole number ("L2" for a level, "A5,U1" for ammunition and unlock).
/// </summary>
public static class ProfileSerial
{
    /// <summary>The element serials; an element beyond the end of the list is the empty text.</summary>
    public static string Element(string[] pieces, int index) => index < pieces.Length ? pieces[index] : "";

    public static string[] Pieces(string serial) => serial.Split(';');

    /// <summary>The rest of the first property that begins with <paramref name="name"/>, else <paramref name="defValue"/>.</summary>
    public static string FindProperty(string name, string defValue, string[] properties)
    {
        foreach (string property in properties)
        {
            if (property.StartsWith(name, StringComparison.Ordinal))
                return property[name.Length..];
        }
        return defValue;
    }

    /// <summary>A whole-number property; <paramref name="defValue"/> when absent or malformed.</summary>
    public static int IntProperty(string name, int defValue, string[] properties) =>
        int.TryParse(FindProperty(name, "", properties), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : defValue;

    /// <summary>A level record ("L2"); an empty or malformed serial gives <paramref name="defLevel"/>.</summary>
    public static int ReadLevel(string element, int defLevel) => IntProperty("L", defLevel, element.Split(','));

    public static (int Ammo, int Unlocked) ReadMissile(string element, int defAmmo, int defUnlocked)
    {
        string[] properties = element.Split(',');
        return (IntProperty("A", defAmmo, properties), IntProperty("U", defUnlocked, properties));
    }

    /// <summary>A level record's serial; empty when not owned (level 0).</summary>
    public static string Level(int level) => level != 0 ? string.Create(CultureInfo.InvariantCulture, $"L{level}") : "";

    /// <summary>A missile record's serial; empty when not owned (no ammunition and not unlocked).</summary>
    public static string Missile(int ammo, int unlocked) =>
        unlocked != 0 || ammo != 0 ? string.Create(CultureInfo.InvariantCulture, $"A{ammo},U{unlocked}") : "";

    /// <summary>Joins element serials, each followed by ";".</summary>
    public static string Join(int count, Func<int, string> element)
    {
        var text = new StringBuilder(count * 4);
        for (int i = 0; i < count; i++)
            text.Append(element(i)).Append(';');
        return text.ToString();
    }
}
