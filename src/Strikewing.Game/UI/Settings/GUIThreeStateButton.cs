using System.Numerics;
using Strikewing.Engine.Storage;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Settings;

/// <summary>
/// A setting of three states (1 low, 2 medium, 3 high) that a click cycles through: the state's caption ("L",
/// "M" or "H") shows, the choice is stored under <see cref="PrefName"/> and the variant puts it into force.
/// </summary>
public abstract class GUIThreeStateButton : GUIStoredSwitch
{
    protected GUIThreeStateButton() => InitialCond = 2;

    public int Condition { get; private set; }
    public Label? L { get; private set; }
    public Label? M { get; private set; }
    public Label? H { get; private set; }

    /// <summary>A switch of the menu's look whose three captions are dictionary keys.</summary>
    public static T Create<T>(Widget parent, string name, string low, string medium, string high) where T : GUIThreeStateButton, new()
    {
        var button = CreateStyled<T>(parent, name);
        button.L = StateCaption(button, "L", low);
        button.M = StateCaption(button, "M", medium);
        button.H = StateCaption(button, "H", high);
        button.Clicked += _ => button.Cycle();
        return button;
    }

    private static Label StateCaption(Widget button, string name, string key)
    {
        var label = UiBuilder.Label(button, name, key, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        label.Stretch(6);
        // Hidden until a state shows it: a state outside 1..3 shows none.
        label.GameObject.SetActive(false);
        return label;
    }

    protected override void ShowStarting(int state) => SetCondition(state, chosen: false);

    /// <summary>The next state: 1 → 2 → 3 → 1 (a state outside them goes to 1).</summary>
    public void Cycle() => SetCondition(Condition is >= 1 and <= 2 ? Condition + 1 : 1, chosen: true);

    /// <summary>
    /// Shows and applies state <paramref name="c"/> and stores it; a value outside 1..3 shows nothing but is stored
    /// all the same. <paramref name="chosen"/> tells a player's click from the state taken at start.
    /// </summary>
    public void SetCondition(int c, bool chosen = true)
    {
        MarkStarted();
        Condition = c;
        if (c is >= 1 and <= 3)
        {
            L?.GameObject.SetActive(c == 1);
            M?.GameObject.SetActive(c == 2);
            H?.GameObject.SetActive(c == 3);
            switch (c)
            {
                case 1:
                    SetLOW(chosen);
                    break;
                case 2:
                    SetMED(chosen);
                    break;
                default:
                    SetHIGH(chosen);
                    break;
            }
        }
        KeyValueStore.SetInt(PrefName, c);
        KeyValueStore.Save();
    }

    protected abstract void SetLOW(bool chosen);
    protected abstract void SetMED(bool chosen);
    protected abstract void SetHIGH(bool chosen);
}
