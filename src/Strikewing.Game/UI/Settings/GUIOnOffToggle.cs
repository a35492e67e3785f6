using Strikewing.Engine.Storage;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Settings;

/// <summary>
/// An on/off setting: the "On" or "Off" caption shows, a click flips it, the state is stored under
/// <see cref="PrefName"/> (1 on, 0 off) and the variant puts it into force.
/// </summary>
public abstract class GUIOnOffToggle : GUIStoredSwitch
{
    protected GUIOnOffToggle() => InitialCond = 1;

    public Label? SprOn { get; private set; }
    public Label? SprOff { get; private set; }

    /// <summary>1 on, 0 off.</summary>
    public int Toggled { get; private set; } = 1;

    public static T Create<T>(Widget parent, string name) where T : GUIOnOffToggle, new()
    {
        var button = CreateStyled<T>(parent, name);
        button.SprOn = UiBuilder.Label(button, "On", UiKeys.On, UiTheme.BodySize, UiTheme.Energy, HorizontalAlignment.Center);
        button.SprOn.Stretch(6);
        button.SprOff = UiBuilder.Label(button, "Off", UiKeys.Off, UiTheme.BodySize, UiTheme.TextMuted, HorizontalAlignment.Center);
        button.SprOff.Stretch(6);
        button.SprOff.GameObject.SetActive(false);
        button.Clicked += _ => button.Toggle();
        return button;
    }

    protected override void ShowStarting(int state) => Show(state != 0);

    /// <summary>Flips the switch: shown, stored and in force at once.</summary>
    public void Toggle()
    {
        EnsureStarted();
        Show(Toggled == 0);
        if (Toggled == 0)
            SetOFF();
        else
            SetON();
        KeyValueStore.SetInt(PrefName, Toggled);
        KeyValueStore.Save();
    }

    private void Show(bool on)
    {
        Toggled = on ? 1 : 0;
        SprOn?.GameObject.SetActive(on);
        SprOff?.GameObject.SetActive(!on);
    }

    protected abstract void SetON();
    protected abstract void SetOFF();
}
