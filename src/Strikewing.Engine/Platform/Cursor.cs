namespace Strikewing.Engine.Platform;

/// <summary>
/// The mouse pointer as the game wants it: shown over the menus, hidden while flying. The window backend
/// shows or hides the system pointer to match before each frame is drawn; headless it is only state.
/// </summary>
public static class Cursor
{
    public static bool Visible { get; set; } = true;

    internal static void ResetState() => Visible = true;
}
