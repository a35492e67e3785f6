using System.Globalization;
using Strikewing.Engine.Input;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Storage;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// The player's choice of key and gamepad button for every flight action, kept in the key-value store under
/// "bind_key_{action}" and "bind_pad_{action}" (the control's name, or "None" for no control). A value the game
/// cannot read falls back to the action's default. The arrow keys, the stick, the d-pad and the triggers steer and
/// throttle as well, whatever is chosen here.
/// </summary>
public static class KeyBindings
{
    public const string KeyPrefix = "bind_key_";
    public const string PadPrefix = "bind_pad_";

    public const string NoseDown = "NoseDown";
    public const string NoseUp = "NoseUp";
    public const string BankLeft = "BankLeft";
    public const string BankRight = "BankRight";

    /// <summary>One action: its input name, the dictionary key of its caption and its default controls.</summary>
    public sealed record BoundAction(string Name, string CaptionKey, Key DefaultKey, GamepadButton? DefaultPad, string FixedPad = "");

    /// <summary>Every action the settings list, in their order.</summary>
    public static readonly BoundAction[] Actions =
    [
        new(NoseDown, "%ui_act_nose_down%", Key.W, null, "L ↑"),
        new(NoseUp, "%ui_act_nose_up%", Key.S, null, "L ↓"),
        new(BankLeft, "%ui_act_bank_left%", Key.A, null, "L ←"),
        new(BankRight, "%ui_act_bank_right%", Key.D, null, "L →"),
        new(FlightInputMap.Boost, "%ui_act_boost%", Key.LeftShift, null, "RT"),
        new(FlightInputMap.Brake, "%ui_act_brake%", Key.LeftControl, null, "LT"),
        new(FlightInputMap.Gun, "%ui_gun%", Key.Space, GamepadButton.South),
        new(FlightInputMap.Missile, "%ui_missile%", Key.Digit2, GamepadButton.West),
        new(FlightInputMap.Salvo, "%ui_salvo%", Key.Digit3, GamepadButton.East),
        new(FlightInputMap.Flares, "%ui_flares%", Key.F, GamepadButton.LeftBumper),
        new(FlightInputMap.Wingman, "%ui_wingman%", Key.G, GamepadButton.LeftStick),
        new(FlightInputMap.RollLeft, "%ui_act_roll_left%", Key.Q, null),
        new(FlightInputMap.RollRight, "%ui_act_roll_right%", Key.E, null),
        new(FlightInputMap.Roll, "%ui_act_roll%", Key.None, GamepadButton.RightBumper),
        new(FlightInputMap.CameraView, "%ui_act_camera%", Key.C, GamepadButton.RightStick),
        new(FlightInputMap.ScorePanel, "%ui_act_score%", Key.Tab, GamepadButton.North),
    ];

    public static BoundAction Find(string name) => Array.Find(Actions, a => a.Name == name)
        ?? throw new ArgumentException("no flight action " + name, nameof(name));

    /// <summary>Whether the action takes a gamepad button of the player's choice (the stick and triggers are fixed).</summary>
    public static bool PadChoosable(BoundAction action) => action.FixedPad.Length == 0;

    /// <summary>Whether the action takes a key of the player's choice (the gamepad's single roll button has none).</summary>
    public static bool KeyChoosable(BoundAction action) => action.DefaultKey != Key.None || action.DefaultPad is null;

    public static Key KeyOf(string action)
    {
        var entry = Find(action);
        string stored = KeyValueStore.GetString(KeyPrefix + action, "");
        return Enum.TryParse(stored, ignoreCase: false, out Key key) && Enum.IsDefined(key) ? key : entry.DefaultKey;
    }

    /// <summary>The gamepad button of <paramref name="action"/>, or null for none.</summary>
    public static GamepadButton? PadOf(string action)
    {
        var entry = Find(action);
        string stored = KeyValueStore.GetString(PadPrefix + action, "");
        if (stored == nameof(Key.None))
            return null;
        return Enum.TryParse(stored, ignoreCase: false, out GamepadButton button) && Enum.IsDefined(button) ? button : entry.DefaultPad;
    }

    /// <summary>Chooses <paramref name="key"/> for <paramref name="action"/>, stores it and binds it at once.</summary>
    public static void SetKey(string action, Key key)
    {
        Find(action);
        KeyValueStore.SetString(KeyPrefix + action, key.ToString());
        KeyValueStore.Save();
        FlightInputMap.Apply();
        Log.Info($"Key binding: {action} = {key}");
    }

    /// <summary>Chooses <paramref name="button"/> (none for null) for <paramref name="action"/>, stores it and binds it at once.</summary>
    public static void SetPad(string action, GamepadButton? button)
    {
        Find(action);
        KeyValueStore.SetString(PadPrefix + action, button?.ToString() ?? nameof(Key.None));
        KeyValueStore.Save();
        FlightInputMap.Apply();
        Log.Info($"Gamepad binding: {action} = {button?.ToString() ?? nameof(Key.None)}");
    }

    /// <summary>Back to every default.</summary>
    public static void Reset()
    {
        foreach (var action in Actions)
        {
            KeyValueStore.DeleteKey(KeyPrefix + action.Name);
            KeyValueStore.DeleteKey(PadPrefix + action.Name);
        }
        KeyValueStore.Save();
        FlightInputMap.Apply();
    }

    /// <summary>Whether another action uses the same key as <paramref name="action"/>.</summary>
    public static bool KeyConflicts(string action)
    {
        Key key = KeyOf(action);
        return key != Key.None && Actions.Any(other => other.Name != action && KeyOf(other.Name) == key);
    }

    /// <summary>Whether another action uses the same gamepad button as <paramref name="action"/>.</summary>
    public static bool PadConflicts(string action)
    {
        GamepadButton? button = PadOf(action);
        return button is not null && Actions.Any(other => other.Name != action && PadOf(other.Name) == button);
    }

    /// <summary>How a key is written on the settings page.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => "—",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        _ => key.ToString(),
    };

    /// <summary>How a gamepad button is written on the settings page.</summary>
    public static string PadName(GamepadButton? button) => button switch
    {
        null => "—",
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        _ => button.ToString()!,
    };
}
