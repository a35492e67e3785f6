using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// The night backdrop behind the hangar pages: it stays up while one hangar page hands over to the next
/// (so no black gap shows between them) and fades away for the loading and in-flight pages.
/// </summary>
public sealed class HangarBackdrop : Image
{
    private const float FadeRate = 4;

    public static bool IsHangarPage(SECTION? section) => section is SECTION.Home or SECTION.Missiles or SECTION.Equipments
        or SECTION.SelectMissionEndless or SECTION.SelectMissionCareer or SECTION.Profile or SECTION.BuyFighter
        or SECTION.FreeHangarCam;

    public void Build()
    {
        Stretch();
        SpriteName = ThemeSprites.Backdrop;
        UiBuilder.Fill<Image>(this, "Vignette").SpriteName = ThemeSprites.Vignette;
        Alpha = 0;
    }

    protected override void Update()
    {
        // Once the 3D hangar is up it is the backdrop itself.
        bool hangarShowing = HangarManager.Me is { IsActiveAndEnabled: true };
        float target = IsHangarPage(GUIManager.CurrentSection?.Section) && !hangarShowing ? 1 : 0;
        float step = FadeRate * Time.UnscaledDeltaTime;
        Alpha = Alpha < target ? Math.Min(target, Alpha + step) : Math.Max(target, Alpha - step);
    }
}
