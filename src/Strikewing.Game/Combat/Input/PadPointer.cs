using System.Numerics;
using Strikewing.Engine.Platform;
using Strikewing.Engine.UI;
using InputState = Strikewing.Engine.Input.Input;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// Finds the finger (or the mouse, which stands in for one on the desktop) that holds a touch surface.
/// Positions come out in pixels from the bottom-left corner, y up, so that dragging up reads positive
/// as the steering rules expect.
/// </summary>
public static class PadPointer
{
    /// <summary>No finger holds the surface.</summary>
    public const int NoFinger = -1;

    /// <summary>The mouse's left button holds the surface (touch ids are 0 and up).</summary>
    public const int MouseFinger = -2;

    /// <summary>The finger id for a widget-kit pointer.</summary>
    public static int FingerOf(PointerEventData pointer) =>
        pointer.PointerId == PointerEventData.MouseId ? MouseFinger : pointer.PointerId;

    public static Vector2 ToPad(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    /// <summary>Where the finger is now; false once it has been lifted or was never down.</summary>
    public static bool TryFind(int fingerId, out Vector2 position)
    {
        if (fingerId == MouseFinger)
        {
            position = ToPad(InputState.MousePosition);
            return InputState.GetMouseButton(0);
        }
        for (int i = 0; i < InputState.TouchCount; i++)
        {
            var touch = InputState.GetTouch(i);
            if (touch.FingerId == fingerId)
            {
                position = ToPad(touch.Position);
                return true;
            }
        }
        position = Vector2.Zero;
        return false;
    }
}
