using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Rewards;

/// <summary>One section of the wheel: its wedge, and the prize (a picture and an amount) written along its middle.</summary>
public sealed class WheelSectionContainer : Widget
{
    private static readonly Vector4[] WedgeColors = [UiTheme.Rgb(0x1F3B63), UiTheme.Rgb(0x2C5488)];
    private static readonly Vector4 TopPrizeColor = UiTheme.Rgb(0xB8322F);

    public Label? lblValue { get; private set; }
    public Image? sprMain { get; private set; }
    public int SectionNo { get; private set; }

    /// <summary>
    /// Section <paramref name="index"/> of a wheel of <paramref name="radius"/> units. The pointer stands at the top;
    /// a spin that pays section i comes to rest turned just past 36·(i − 1) degrees, which puts the pointer on the
    /// middle of section i.
    /// </summary>
    public static WheelSectionContainer Create(Widget spinner, int index, float radius)
    {
        var section = UiBuilder.Fill<WheelSectionContainer>(spinner, "Section " + index);
        section.SectionNo = index;
        // The wedge's middle, in the wheel's own angles (0 to the right, anticlockwise).
        float middle = CentreAngle(index);
        var wedge = UiBuilder.Image(section, "Wedge", ThemeSprites.Disc, index == 0 ? TopPrizeColor : WedgeColors[index % 2]);
        wedge.Stretch();
        wedge.Type = ImageType.Filled;
        wedge.FillMethod = FillMethod.Radial360;
        wedge.FillOrigin = FillOrigin.Top;
        wedge.FillClockwise = true;
        wedge.FillAmount = 1f / WidgetWheelOfFortune.SectionCount;
        // Filled clockwise from the top, the wedge spans 54..90 degrees; turned so its middle lies at the section's.
        wedge.Transform.LocalRotation = Rotation(middle - 72);

        var spoke = UiBuilder.Add<Widget>(section, "Spoke");
        float rad = middle * MathF.PI / 180;
        UiBuilder.Place(spoke, new Vector2(0.5f), new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * radius * 0.62f, new Vector2(110, 110));
        spoke.Transform.LocalRotation = Rotation(middle - 90);
        section.sprMain = UiBuilder.Image(spoke, "Picture", null, Vector4.One);
        UiBuilder.Place(section.sprMain, new Vector2(0.5f), new Vector2(0, 16), new Vector2(54, 54));
        section.lblValue = UiBuilder.Label(spoke, "Value", "", UiTheme.SmallSize, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(section.lblValue, new Vector2(0.5f), new Vector2(0, -26), new Vector2(100, 26));
        section.lblValue.OutlineColor = new Vector4(0, 0, 0, 0.6f);
        return section;
    }

    /// <summary>The middle of section <paramref name="index"/> in the wheel's own angles: 126° for section 0, 36° less for each next one.</summary>
    public static float CentreAngle(int index) => 90 + WidgetWheelOfFortune.SectionAngle * (1 - index);

    private static Quaternion Rotation(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);

    /// <summary>The prize: gold (kind −1) or that weapon's ammunition.</summary>
    public void Show(int kind, int reward)
    {
        if (lblValue != null)
            lblValue.Text = reward.ToString("N0", CultureInfo.InvariantCulture);
        if (sprMain == null)
            return;
        if (kind < 0)
            sprMain.SpriteName = ThemeSprites.Gold;
        else if (kind == MissileData.SupportID)
            sprMain.SpriteName = ThemeSprites.Plane;
        else if ((uint)kind < (uint)CommonDB.Missiles.Length)
            sprMain.SpriteName = string.Format(CultureInfo.InvariantCulture, ThemeSprites.MissileFormat, CommonDB.Missiles[kind].SprNo % ThemeSprites.MissilePictures);
    }
}
