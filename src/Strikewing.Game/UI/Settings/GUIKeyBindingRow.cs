/*
 * Builds one row of the key list and runs the rebinding of its action. Create lays out the
 * widgets; a click on a button enters ListenKey or ListenPad, which hands KeyCapture a callback
 * and shows "…" until a press arrives. The callback writes the choice to KeyBindings, and Changed
 * then refreshes the rows under the same parent. The row keeps no copy of the binding: Refresh
 * reads it, and its clashes, from KeyBindings.
 */
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Settings;

/// <summary>One flight action in the key list: its name, its key and its gamepad button; a control used twice shows red.</summary>
public sealed class GUIKeyBindingRow : Widget
{
    public static readonly Vector2 RowSize = new(560, 36);
    private static readonly Vector4 ConflictColor = UiTheme.Danger;

    public KeyBindings.BoundAction Action { get; private set; } = KeyBindings.Actions[0];
    public ThemedButton? btnKey { get; private set; }
    public ThemedButton? btnPad { get; private set; }
    public Label? lblPadFixed { get; private set; }
    public Widget? objConflict { get; private set; }

    /// <summary>Which control waits for a press now: 1 the key, 2 the gamepad button, 0 none.</summary>
    public int Listening { get; private set; }

    public static GUIKeyBindingRow Create(Widget parent, KeyBindings.BoundAction action)
    {
        var row = UiBuilder.Add<GUIKeyBindingRow>(parent, action.Name);
        row.SizeDelta = RowSize;
        row.Action = action;
        var caption = UiBuilder.Label(row, "Caption", UiKeys.Directed(action.CaptionKey), UiTheme.SmallSize, UiTheme.Text);
        UiBuilder.MirrorForReading(UiBuilder.Place(caption, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(250, 34)));
        row.objConflict = UiBuilder.Label(row, "Conflict", UiKeys.UsedTwice, UiTheme.SmallSize - 5, ConflictColor, HorizontalAlignment.Center);
        UiBuilder.MirrorForReading(UiBuilder.Place(row.objConflict, new Vector2(0, 0.5f), new Vector2(246, 0), new Vector2(60, 34)));
        row.btnKey = Control(row, "Key", 310, row.ListenKey);
        // An action whose gamepad button can't be chosen gets a plain label in the same column;
        // btnPad then stays null and Refresh skips it.
        if (KeyBindings.PadChoosable(action))
            row.btnPad = Control(row, "Pad", 446, row.ListenPad);
        else
        {
            row.lblPadFixed = UiBuilder.Label(row, "Pad Fixed", action.FixedPad, UiTheme.SmallSize, UiTheme.TextMuted, HorizontalAlignment.Center);
            UiBuilder.MirrorForReading(UiBuilder.Place(row.lblPadFixed, new Vector2(0, 0.5f), new Vector2(446, 0), new Vector2(110, 34)));
        }
        // The button is hidden rather than left out, so btnKey is set on each row made here and
        // Refresh can still write its caption.
        if (!KeyBindings.KeyChoosable(action))
            row.btnKey.GameObject.SetActive(false);
        return row;
    }

    private static ThemedButton Control(GUIKeyBindingRow row, string name, float x, Action onClick)
    {
        var button = UiBuilder.Button(row, name, "", primary: false, onClick);
        UiBuilder.MirrorForReading(UiBuilder.Place(button, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(120, 34)));
        return button;
    }

    private void ListenKey()
    {
        // The wait has to begin before Refresh runs: Refresh puts Listening back to 0 while
        // KeyCapture is not active, and the "…" would not show.
        Listening = 1;
        KeyCapture.BeginKey(key =>
        {
            KeyBindings.SetKey(Action.Name, key);
            Changed();
        });
        Refresh();
    }

    private void ListenPad()
    {
        Listening = 2;
        KeyCapture.BeginPad(button =>
        {
            KeyBindings.SetPad(Action.Name, button);
            Changed();
        });
        Refresh();
    }

    /// <summary>
    /// Runs from the capture callback, once the new choice is in KeyBindings. The rows need a
    /// common parent, because the search for rows to redraw starts there; without a parent nothing
    /// is redrawn.
    /// </summary>
    private void Changed()
    {
        Listening = 0;
        // A change can end or start a conflict on any row.
        if (ParentWidget is { } list)
        {
            foreach (var row in list.GetComponentsInChildren<GUIKeyBindingRow>())
                row.Refresh();
        }
    }

    /// <summary>Shows the current choice (or the wait for a press) and whether it clashes with another action's.</summary>
    public void Refresh()
    {
        // A wait given up with Escape runs no callback, so this check is what clears Listening
        // then.
        if (!KeyCapture.Active)
            Listening = 0;
        bool keyClash = KeyBindings.KeyConflicts(Action.Name), padClash = KeyBindings.PadConflicts(Action.Name);
        if (btnKey?.Caption is { } key)
        {
            key.Text = Listening == 1 ? "…" : KeyBindings.KeyName(KeyBindings.KeyOf(Action.Name));
            key.Color = keyClash ? ConflictColor : UiTheme.Text;
        }
        if (btnPad?.Caption is { } pad)
        {
            pad.Text = Listening == 2 ? "…" : KeyBindings.PadName(KeyBindings.PadOf(Action.Name));
            pad.Color = padClash ? ConflictColor : UiTheme.Text;
        }
        objConflict?.GameObject.SetActive(keyClash || padClash);
    }
}
