namespace Strikewing.Engine.Input;

/// <summary>Mouse motion that can drive a named axis: movement in pixels this frame, or wheel steps.</summary>
public enum MouseAxis
{
    X,
    Y,
    ScrollWheel,
}
