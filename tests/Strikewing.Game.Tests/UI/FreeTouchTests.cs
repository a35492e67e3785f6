/*
 * Calls the screen's touch handlers with pixel positions and checks the page, the top bar and the
 * hangar camera that result, then the mapping from pixels to interface units behind such
 * positions. StartMenu must come before any navigation, and Settle after it, so that a page change
 * has finished before its result is read.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.UI;

public class FreeTouchTests : ScreenFixture
{
    [Fact]
    public void A_tap_on_the_hangar_clears_the_home_page_for_a_free_look_and_a_second_tap_brings_it_back()
    {
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        Settle();
        Assert.True(Manager.TopWidget!.GameObject.ActiveSelf);

        Manager.FreeTouch_Tap(new Vector2(640, 360));
        Settle();
        Assert.Equal(SECTION.FreeHangarCam, GUIManager.CurrentSection?.Section);
        Assert.False(Manager.TopWidget.GameObject.ActiveSelf);

        Manager.FreeTouch_Tap(new Vector2(640, 360));
        Settle();
        Assert.Equal(SECTION.Home, GUIManager.CurrentSection?.Section);
        Assert.True(Manager.TopWidget.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The free look counts as a page that shows the fighter, so a drag works there with the home
    /// page put away.
    /// </summary>
    [Theory]
    [InlineData(SECTION.Home, true)]
    [InlineData(SECTION.Missiles, true)]
    [InlineData(SECTION.FreeHangarCam, true)]
    [InlineData(SECTION.Profile, false)]
    public void A_drag_turns_the_hangar_camera_only_on_the_pages_that_show_the_fighter(SECTION section, bool turns)
    {
        var hangar = new GameObject("Hangar").AddComponent<HangarManager>();
        var camera = new GameObject("Hangar Camera").AddComponent<HangarCamera>();
        camera.Enabled = false;
        hangar.HangCamera = camera;
        StartMenu();
        GUIManager.GoToSection(section, "");
        Settle();
        // No frame runs between this reading and the check, so any difference comes from the drag
        // alone.
        float angle = camera.PromoAngle;

        Manager.FreeTouch_Move(new Vector2(10, 0), new Vector2(10, 0), new Vector2(640, 360));

        // A drag of 10 pixels to the right adds 10 times AnglePerDrag; the 5 is the number of
        // decimals compared.
        Assert.Equal(turns ? angle + 10 * HangarCamera.AnglePerDrag : angle, camera.PromoAngle, 5);
        GameObject.Destroy(hangar.GameObject);
    }

    [Fact]
    public void Screen_pixels_map_to_interface_units_centred_on_the_screen_and_report_points_outside_it()
    {
        StartMenu();
        float right = GUIManager.PixRight, up = GUIManager.PixUp;
        Assert.True(right > 0 && up > 0);

        // The centre at (640, 360) means a screen of 1280 by 720. Pixel y grows downwards and
        // interface y upwards, so pixel (0, 0) maps to (-right, up).
        Assert.Equal(Vector3.Zero, GUIManager.ScreenPostoLocalPos(new Vector2(640, 360)));
        Assert.Equal(new Vector3(-right, up, 0), GUIManager.ScreenPostoLocalPos(new Vector2(0, 0), out bool corner));
        // A point exactly on the edge still counts as inside; 1400 and -5 below lie past the right
        // and top edges.
        Assert.False(corner);
        GUIManager.ScreenPostoLocalPos(new Vector2(1400, 360), out bool beyondRight);
        GUIManager.ScreenPostoLocalPos(new Vector2(640, -5), out bool aboveTop);
        Assert.True(beyondRight);
        Assert.True(aboveTop);
    }
}
