using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Input;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>
/// Lets the keyboard and a gamepad work the menus: the arrow keys, the d-pad or the left stick move a
/// focus ring between the buttons of what is on top (the current dialog, else the current page and the
/// top bar), Enter or the south button presses the one in focus and the east button goes back. The first
/// move only shows the ring; moving the mouse hides it again, so pointer players never see it.
/// </summary>
public sealed class MenuNavigator : Component
{
    public const string Up = "MenuUp";
    public const string Down = "MenuDown";
    public const string Left = "MenuLeft";
    public const string Right = "MenuRight";
    public const string Submit = "Submit";

    /// <summary>How far the stick must lean to move the focus, and how far back it must come before the next move.</summary>
    private const float StickPush = 0.6f;
    private const float StickRelease = 0.3f;

    private readonly List<ThemedButton> _candidates = [];
    private readonly List<UiRect> _rects = [];
    private bool _stickHeld;

    public ThemedButton? Focus { get; private set; }

    /// <summary>A layer drawn above every page and dialog (the platform's dialog) while it is up: its buttons alone are reachable.</summary>
    public static Component? ModalLayer { get; set; }

    protected override void Awake()
    {
        DefineOnce(Up, Key.Up, GamepadButton.DPadUp);
        DefineOnce(Down, Key.Down, GamepadButton.DPadDown);
        DefineOnce(Left, Key.Left, GamepadButton.DPadLeft);
        DefineOnce(Right, Key.Right, GamepadButton.DPadRight);
        DefineOnce(Submit, Key.Enter, Key.KeypadEnter, GamepadButton.South);
    }

    protected override void Update()
    {
        // A dialog opening over the page, or a page change, takes the focus away.
        if (Focus != null && !(IsUsable(Focus) && IsOnTop(Focus)))
            SetFocus(null);
        if (Input.MouseDelta != Vector2.Zero)
            SetFocus(null);
        // The settings page waits for a key to bind: that press is not a move.
        if (Settings.KeyCapture.Swallows)
            return;
        // In flight the same keys and buttons steer and fire; the menus take them only in the hangar, on the
        // results once the sortie has ended, or while a dialog (the pause menu) is open.
        if (GameManager.GameMode is GameMODE.StrikeBegining or GameMODE.Strike && !DialogOpen() && Modal() == null)
            return;
        // The usual gamepad "back" in menus; the keyboard's Escape is already the back key.
        if (Input.GetGamepadButtonDown(GamepadButton.East))
        {
            GUIManager.GoBacK();
            return;
        }

        if (ReadDirection() is { } direction)
        {
            // Sideways on a slider moves the slider.
            if (Focus is Settings.GUISliderHandle slider && direction.Y == 0)
                slider.Step(direction.X);
            else
                Move(direction);
        }
        else if (Input.GetButtonDown(Submit))
        {
            if (Focus != null)
                Focus.Press();
            else
                Move(Vector2.Zero);
        }
    }

    /// <summary>
    /// Moves the focus one step in <paramref name="direction"/> (screen pixels, y down); with no focus yet,
    /// or a zero direction, it lands on the layer's main button (the accent one) or its first.
    /// </summary>
    public void Move(Vector2 direction)
    {
        CollectCandidates();
        if (_candidates.Count == 0)
        {
            SetFocus(null);
            return;
        }
        if (Focus == null || !_candidates.Contains(Focus) || direction == Vector2.Zero)
        {
            SetFocus(_candidates.Find(b => b.BaseColor == UiTheme.Accent) ?? _candidates[0]);
            return;
        }
        _rects.Clear();
        foreach (var candidate in _candidates)
            _rects.Add(candidate.ScreenRect);
        int best = FocusSearch.Best(Focus.ScreenRect, direction, _rects);
        if (best >= 0)
            SetFocus(_candidates[best]);
    }

    private void SetFocus(ThemedButton? button)
    {
        if (ReferenceEquals(button, Focus))
            return;
        if (Focus != null)
            Focus.Focused = false;
        Focus = button;
        if (button != null)
            button.Focused = true;
    }

    private Vector2? ReadDirection()
    {
        if (Input.GetButtonDown(Up))
            return new Vector2(0, -1);
        if (Input.GetButtonDown(Down))
            return new Vector2(0, 1);
        if (Input.GetButtonDown(Left))
            return new Vector2(-1, 0);
        if (Input.GetButtonDown(Right))
            return new Vector2(1, 0);

        // The stick moves one step per lean (stick y is up).
        var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftX), Input.GetGamepadAxis(GamepadAxis.LeftY));
        float lean = Math.Max(Math.Abs(stick.X), Math.Abs(stick.Y));
        if (_stickHeld)
        {
            _stickHeld = lean > StickRelease;
            return null;
        }
        if (lean < StickPush)
            return null;
        _stickHeld = true;
        return Math.Abs(stick.X) >= Math.Abs(stick.Y)
            ? new Vector2(MathF.Sign(stick.X), 0)
            : new Vector2(0, -MathF.Sign(stick.Y));
    }

    /// <summary>The usable buttons of what is on top: the current dialog while it is open, else the page and the top bar.</summary>
    private void CollectCandidates()
    {
        _candidates.Clear();
        if (Modal() is { } modal)
        {
            AddButtons(modal);
            return;
        }
        if (DialogOpen())
        {
            AddButtons(GUIManager.CurrentPopup!.PopupWidget);
            return;
        }
        if (GUIManager.CurrentSection is { } section)
            AddButtons(section.SectionWidget);
        if (GUIManager.Me?.TopWidget is { } top && top.GameObject.ActiveSelf)
            AddButtons(top);
    }

    private static bool IsOnTop(ThemedButton button)
    {
        if (Modal() is { } modal)
            return IsUnder(button, modal);
        if (DialogOpen())
            return IsUnder(button, GUIManager.CurrentPopup!.PopupWidget);
        return (GUIManager.CurrentSection is { } section && IsUnder(button, section.SectionWidget))
            || (GUIManager.Me?.TopWidget is { } top && IsUnder(button, top));
    }

    private static bool IsUnder(Component child, Component layer)
    {
        for (var t = child.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, layer.Transform))
                return true;
        }
        return false;
    }

    private static Component? Modal() => ModalLayer is { GameObject.ActiveInHierarchy: true } modal ? modal : null;

    private static bool DialogOpen() => GUIManager.CurrentPopup is { } popup && popup.PopupWidget.GameObject.ActiveSelf;

    private void AddButtons(Component layer)
    {
        foreach (var button in layer.GetComponentsInChildren<ThemedButton>())
        {
            if (IsUsable(button))
                _candidates.Add(button);
        }
    }

    /// <summary>Shown, enabled, and not scrolled or clipped out of sight (the far end of a list).</summary>
    private static bool IsUsable(ThemedButton button) =>
        button.IsShown && button.Interactable && (button.Clip is not { } clip || !clip.Intersect(button.ScreenRect).IsEmpty);

    private static void DefineOnce(string name, params InputControl[] controls)
    {
        if (!InputMap.HasButton(name))
            InputMap.DefineButton(name, controls);
    }
}
