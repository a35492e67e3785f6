using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Strike;

/// <summary>
/// The choice of how to steer: one button per way the desktop offers (the mouse's look pad, the on-screen
/// stick, the keys and a gamepad; there is no tilt sensor here), a marker on the one chosen. A press stores
/// the choice at once.
/// </summary>
public sealed class GUIControlPack : Widget
{
    /// <summary>The ways shown, in order.</summary>
    public static readonly INPUT_METHOD[] Offered = [INPUT_METHOD.TouchLook, INPUT_METHOD.JoyPad, INPUT_METHOD.Keyboard];

    /// <summary>The button of each input method (none for a way not offered).</summary>
    public ThemedButton?[] btnControls = new ThemedButton?[Enum.GetValues<INPUT_METHOD>().Length];

    public Image iconControlIndic = null!;

    /// <summary>Shown while pitch is inverted (the settings page has one; the tutorial's choice does not).</summary>
    public Widget? chkInvertAxis { get; set; }

    /// <summary>The steering sensitivity, 0..1 for 0.5..1.5 (the settings page has one).</summary>
    public Slider? prgSensitivity { get; set; }

    /// <summary>Shows the stored inversion and sensitivity on the controls that are there, then the stored way of steering.</summary>
    public void SetData()
    {
        chkInvertAxis?.GameObject.SetActive(OrvaneAnalytics.GetTag(InputControls.InvertAxisTag, 0) != 0);
        prgSensitivity?.SetValueWithoutNotify(OrvaneAnalytics.GetTag(InputControls.SensitivityTag, 1f) - 0.5f);
        UpdateGUIInfo();
    }

    private static readonly string[] Icons = [StrikeSprites.Mouse, StrikeSprites.Stick, StrikeSprites.Tilt, StrikeSprites.Keycap];

    public void Build()
    {
        UiBuilder.Card(this, "Card", UiTheme.Panel);
        const float width = 200, gap = 16;
        float left = -(Offered.Length * width + (Offered.Length - 1) * gap) / 2 + width / 2;
        for (int i = 0; i < Offered.Length; i++)
        {
            var method = Offered[i];
            var button = UiBuilder.CardButton(UiBuilder.Place(UiBuilder.Add<Widget>(this, method.ToString()), new Vector2(0.5f), new Vector2(left + i * (width + gap), 0), new Vector2(width, 128)),
                "Button", UiTheme.PanelRaised, () => Choose(method));
            var icon = UiBuilder.Image(button, "Icon", Icons[(int)method], UiTheme.Text);
            UiBuilder.Place(icon, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(60, 60));
            var caption = UiBuilder.Label(button, "Caption", UiKeys.ControlMethods[(int)method], UiTheme.SmallSize, UiTheme.Text, HorizontalAlignment.Center);
            UiBuilder.Place(caption, new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(width - 16, 40));
            btnControls[(int)method] = button;
        }
        iconControlIndic = UiBuilder.Image(this, "Marker", ThemeSprites.FocusRing, UiTheme.Accent, sliced: true);
        UpdateGUIInfo();
    }

    /// <summary>The marker moves onto the stored way of steering.</summary>
    public void UpdateGUIInfo()
    {
        int stored = OrvaneAnalytics.GetTag(InputControls.InputMethodTag, (int)InputControls.InputMethod);
        var chosen = (uint)stored < (uint)btnControls.Length ? btnControls[stored] : null;
        iconControlIndic.GameObject.SetActive(chosen is not null);
        if (chosen?.ParentWidget is not { } slot)
            return;
        iconControlIndic.AnchorMin = slot.AnchorMin;
        iconControlIndic.AnchorMax = slot.AnchorMax;
        iconControlIndic.Pivot = slot.Pivot;
        iconControlIndic.OffsetMin = slot.OffsetMin - new Vector2(6);
        iconControlIndic.OffsetMax = slot.OffsetMax + new Vector2(6);
    }

    private void Choose(INPUT_METHOD method)
    {
        OrvaneAnalytics.SetTag(InputControls.InputMethodTag, (int)method);
        UpdateGUIInfo();
    }
}
