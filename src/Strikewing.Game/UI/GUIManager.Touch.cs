using System.Numerics;

namespace Strikewing.Game.UI;

// Touches on the empty area behind the hangar pages.
public sealed partial class GUIManager
{
    /// <summary>
    /// A tap on the hangar itself: from the home page it clears the screen for a free look at the fighter,
    /// and a second tap brings the home page back (which shows the top bar again when it takes its data).
    /// </summary>
    public void FreeTouch_Tap(Vector2 screenPos)
    {
        switch (CurrentSection?.Section)
        {
            case SECTION.Home:
                TopWidget?.GameObject.SetActive(false);
                GoToSection(SECTION.FreeHangarCam, "");
                break;
            case SECTION.FreeHangarCam:
                GoToSection(SECTION.Home, "");
                break;
        }
    }

    /// <summary>
    /// A drag (or its glide after release) on the area behind the pages: smoothAxis is y up, exactDelta the
    /// finger's pixels this frame. Whatever the drag moves on the current page (the hangar camera, the
    /// endless map) listens to <see cref="FreeTouchMoved"/>. The smallest version, added by "controls" for
    /// its free-touch surface; the screen manager's owner ("screens") completes it.
    /// </summary>
    public void FreeTouch_Move(Vector2 smoothAxis, Vector2 exactDelta, Vector2 screenPos) =>
        FreeTouchMoved?.Invoke(smoothAxis, exactDelta, screenPos);

    /// <summary>Raised by <see cref="FreeTouch_Move"/> with its three arguments.</summary>
    public static event Action<Vector2, Vector2, Vector2>? FreeTouchMoved;
}
