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
}
