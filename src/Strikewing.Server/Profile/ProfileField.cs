namespace Strikewing.Server.Profile;

/// <summary>How a profile value is kept and checked.</summary>
public enum ProfileValueKind
{
    /// <summary>A 32-bit whole number within <see cref="ProfileField.Min"/>..<see cref="ProfileField.Max"/>.</summary>
    Int,
    /// <summary>A text of at most <see cref="ProfileField.MaxLength"/> characters.</summary>
    Text,
    /// <summary>True or false (kept as 0 or 1).</summary>
    Bool,
    /// <summary>A list serial: exactly <see cref="ProfileField.Elements"/> pieces, each followed by ";".</summary>
    Serial,
}

/// <summary>One of the profile keys the game stores on the server, with the checks its values must pass.</summary>
public sealed record ProfileField(string Key, ProfileValueKind Kind, int Min = int.MinValue, int Max = int.MaxValue,
    int MaxLength = 0, int Elements = 0, bool IsPublic = false);
