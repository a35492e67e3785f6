using System.Numerics;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.UI.Pages;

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
                OpenFreeHangarView();
                break;
            case SECTION.FreeHangarCam:
                GoToSection(SECTION.Home, "");
                break;
            case SECTION.SelectMissionEndless:
                Section<WidgetEndlessSelectMission>()?.User_Taped(screenPos);
                break;
        }
    }

    /// <summary>The screen cleared for a free look at the fighter (the top bar too).</summary>
    public void OpenFreeHangarView()
    {
        TopWidget?.GameObject.SetActive(false);
        GoToSection(SECTION.FreeHangarCam, "");
    }

    /// <summary>
    /// A drag (or its glide after release) behind the pages: smoothAxis is y up, exactDelta the pointer's
    /// pixels this frame. On the pages that show the fighter it turns the hangar camera, when the hangar is up.
    /// </summary>
    public void FreeTouch_Move(Vector2 smoothAxis, Vector2 exactDelta, Vector2 screenPos)
    {
        if (CurrentSection?.Section == SECTION.SelectMissionEndless)
        {
            // The chart follows the pointer.
            Section<WidgetEndlessSelectMission>()?.MoveIranMap(exactDelta.X, exactDelta.Y);
            return;
        }
        if (HangarCamera.DragsTurnCamera(CurrentSection?.Section))
            HangarManager.Me?.HangCamera?.Drag(smoothAxis);
    }

    // The start and end of a drag and a pinch mean nothing to the hangar pages; the surface may report them.

    public void FreeTouch_BeginMove(Vector2 screenPos)
    {
    }

    public void FreeTouch_EndMove(Vector2 screenPos)
    {
    }

    public void FreeTouch_Zoom(float sqrDistant)
    {
    }
}
