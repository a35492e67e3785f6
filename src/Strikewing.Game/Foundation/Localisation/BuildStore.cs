using System.Reflection;

namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// The store this build is made for: the MSBuild property StrikewingStore (GooglePlay unless set,
/// for example <c>dotnet build -p:StrikewingStore=CafeBazaar</c>), baked into the game assembly.
/// </summary>
public static class BuildStore
{
    public const string MetadataKey = "Strikewing.Store";
    public const EnumStores Fallback = EnumStores.GooglePlay;

    public static EnumStores Current { get; } = Read();

    private static EnumStores Read()
    {
        string? value = typeof(BuildStore).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(attribute => attribute.Key == MetadataKey)?.Value;
        return Enum.TryParse(value, ignoreCase: false, out EnumStores store) && Enum.IsDefined(store) ? store : Fallback;
    }
}
