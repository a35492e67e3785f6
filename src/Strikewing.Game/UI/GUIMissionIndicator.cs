/*
 * Places four arrows and a frame round a point and moves them all from one number, Percent. Create
 * builds the parts and sets Percent to 0, leaving them far out and transparent; raising it to 1
 * brings them in. The arrows hang under IndicContainer, which turns as a whole, while the frame is
 * a direct child of the indicator and only grows. The distances, angle and frame size are read
 * when Percent is set, so changing one shows only at the next assignment.
 */
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>
/// The four marks that fly in round the selected endless mission on the map as its popup shows: from
/// <see cref="IndicFar"/> units away to a frame of <see cref="FramWidth"/> × <see cref="FramHeight"/>, turning as they come.
/// </summary>
public sealed class GUIMissionIndicator : Panel
{
    public float IndicFar { get; set; } = 400;
    public float IndicMarginW { get; set; } = 70;
    public float IndicMarginH { get; set; } = 70;
    /// <summary>
    /// Degrees the marks are turned by at Percent 0; the turn shrinks evenly to none at 1.
    /// </summary>
    public float Rotation { get; set; } = 60;
    public float FramHeight { get; set; } = 150;
    public float FramWidth { get; set; } = 150;

    public Image? LeftIndic { get; private set; }
    public Image? RightIndic { get; private set; }
    public Image? BottomIndic { get; private set; }
    public Image? TopIndic { get; private set; }
    public Widget? IndicContainer { get; private set; }
    public Image? Frame { get; private set; }

    public static GUIMissionIndicator Create(Widget parent)
    {
        var indicator = UiBuilder.Add<GUIMissionIndicator>(parent, "Mission Indicator");
        indicator.SizeDelta = new Vector2(1, 1);
        indicator.Frame = UiBuilder.Image(indicator, "Frame", ThemeSprites.FocusRing, UiTheme.Accent with { W = 0.7f });
        indicator.IndicContainer = UiBuilder.Add<Widget>(indicator, "Marks");
        indicator.IndicContainer.SizeDelta = new Vector2(1, 1);
        // The angle turns the arrow within the container, so it keeps pointing at the centre while
        // the container itself turns.
        Image Mark(string name, float degrees)
        {
            var mark = UiBuilder.Image(indicator.IndicContainer, name, ThemeSprites.Arrow, UiTheme.Accent);
            mark.SizeDelta = new Vector2(30, 30);
            mark.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);
            return mark;
        }
        // Each mark points inwards, at the mission.
        indicator.LeftIndic = Mark("Left", 0);
        indicator.RightIndic = Mark("Right", 180);
        indicator.BottomIndic = Mark("Bottom", 90);
        indicator.TopIndic = Mark("Top", -90);
        // Has to come after the marks exist, because the setter skips parts that are still null
        // and they would stay unplaced.
        indicator.Percent = 0;
        return indicator;
    }

    /// <summary>0: the marks far out and clear; 1: settled round the mission.</summary>
    public float Percent
    {
        set
        {
            float v = Math.Clamp(value, 0, 1);
            Alpha = v;
            if (LeftIndic != null)
                LeftIndic.AnchoredPosition = new Vector2((v - 1) * IndicFar - IndicMarginW * v, 0);
            if (RightIndic != null)
                RightIndic.AnchoredPosition = new Vector2((1 - v) * IndicFar + IndicMarginW * v, 0);
            if (BottomIndic != null)
                BottomIndic.AnchoredPosition = new Vector2(0, (v - 1) * IndicFar - IndicMarginH * v);
            if (TopIndic != null)
                TopIndic.AnchoredPosition = new Vector2(0, (1 - v) * IndicFar + IndicMarginH * v);
            if (Frame != null)
                Frame.SizeDelta = new Vector2(FramWidth, (FramHeight - 20) * v + 20);
            if (IndicContainer != null)
                IndicContainer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (1 - v) * Rotation * MathF.PI / 180);
        }
    }
}
