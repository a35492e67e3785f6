using System.Numerics;

namespace Strikewing.Game.UI.Theme;

/// <summary>
/// The look every page shares: a night-sky navy base, glassy panels, amber for the one action that
/// matters on a page, cyan for progress and focus, and a short scale of text sizes. Sizes are units of
/// the 1280×720 reference layout, so the whole menu scales with the window.
/// </summary>
public static class UiTheme
{
    public static readonly Vector4 Backdrop = Rgb(0x070D18);
    public static readonly Vector4 BackdropLight = Rgb(0x14263F);
    public static readonly Vector4 Panel = Rgb(0x122036, 0.94f);
    public static readonly Vector4 PanelRaised = Rgb(0x1A2D4A, 0.96f);
    public static readonly Vector4 Scrim = new(0.01f, 0.02f, 0.05f, 0.62f);
    public static readonly Vector4 Shadow = new(0, 0, 0, 0.55f);

    public static readonly Vector4 Accent = Rgb(0xFFB21E);
    public static readonly Vector4 AccentText = Rgb(0x1A1204);
    public static readonly Vector4 Highlight = Rgb(0x3CC8F5);
    public static readonly Vector4 Secondary = Rgb(0x2B4366);
    public static readonly Vector4 Danger = Rgb(0xE5484D);

    public static readonly Vector4 Text = Rgb(0xF2F6FC);
    public static readonly Vector4 TextMuted = Rgb(0x93A7C2);
    public static readonly Vector4 Gold = Rgb(0xFFD34D);
    public static readonly Vector4 Energy = Rgb(0x62E08A);
    public static readonly Vector4 Trophy = Rgb(0xF5A623);
    public static readonly Vector4 TrackDark = Rgb(0x1A283D, 0.92f);

    public const float TitleSize = 44;
    public const float HeadingSize = 30;
    public const float BodySize = 24;
    public const float ButtonSize = 26;
    public const float SmallSize = 19;

    /// <summary>Height of the top bar; pages keep their own content below it.</summary>
    public const float TopBarHeight = 84;

    /// <summary>Distance from the screen edges to the nearest content.</summary>
    public const float Margin = 28;

    /// <summary>Buttons grow and shrink by this much on hover and press.</summary>
    public const float HoverScale = 1.04f;
    public const float PressScale = 0.95f;

    /// <summary>Hover brightens a button's tint by this factor.</summary>
    public const float HoverBrighten = 1.12f;

    public static Vector4 Rgb(int rgb, float alpha = 1) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>The colour made lighter (factor above 1) or darker, its alpha kept.</summary>
    public static Vector4 Shade(Vector4 color, float factor) =>
        new(Math.Min(1, color.X * factor), Math.Min(1, color.Y * factor), Math.Min(1, color.Z * factor), color.W);
}
