namespace Strikewing.Engine.Rendering;

/// <summary>
/// The part of the screen a camera draws into, in fractions of the screen, measured like screen
/// pixels from the top-left corner: (0, 0, 1, 1) is the whole screen.
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);
}
