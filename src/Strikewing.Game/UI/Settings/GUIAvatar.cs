/*
 * Makes a picture button for one avatar and reports its clicks to the settings page by index. The
 * page decides what a click means; the button does not select itself.
 */
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Settings;

/// <summary>One avatar to choose on the profile page; the pilot's own wears a ring.</summary>
public sealed class GUIAvatar : ThemedButton
{
    private Image? _ring;

    public int MyIndex { get; private set; }

    /// <summary>
    /// The ring's active flag is the only record of the selection. Without a ring, before Create
    /// has added it, this reads false and setting it does nothing.
    /// </summary>
    public bool Selected
    {
        get => _ring is { GameObject.ActiveSelf: true };
        set => _ring?.GameObject.SetActive(value);
    }

    public static GUIAvatar Create(Widget parent, int index, WidgetSetting page)
    {
        var avatar = UiBuilder.Add<GUIAvatar>(parent, "Avatar " + index);
        avatar.MyIndex = index;
        avatar.SpriteName = GUITop.AvatarSprite(index);
        avatar.BaseColor = Vector4.One;
        avatar.Color = Vector4.One;
        avatar._ring = UiBuilder.Image(avatar, "Ring", ThemeSprites.FocusRing, UiTheme.Accent, sliced: true);
        avatar._ring.Stretch(-6);
        avatar._ring.GameObject.SetActive(false);
        // The index is read from the button at the moment of the click, not copied when the
        // handler is attached.
        avatar.Clicked += _ => page.btnChangeAvatar_Clicked(avatar.MyIndex);
        return avatar;
    }
}
