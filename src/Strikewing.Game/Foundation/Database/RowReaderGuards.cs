namespace Strikewing.Game.Foundation.Database;

/// <summary>Guarded numbers straight from a database row, for the game's own tables.</summary>
internal static class RowReaderGuards
{
    public static SafeInt SafeInt(this RowReader fields, int index) => fields.Int(index);

    public static SafeFloat SafeFloat(this RowReader fields, int index) => fields.Float(index);
}
