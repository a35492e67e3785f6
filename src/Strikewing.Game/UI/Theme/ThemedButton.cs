using System.Numerics;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Art.Sound;
using Strikewing.Game.Foundation.Sound;

namespace Strikewing.Game.UI.Theme;

/// <summary>
/// A button of the menu's style: a tinted rounded sprite that grows a little and brightens under the
/// pointer, sinks when pressed and dims when disabled, easing between those looks on real time.
/// </summary>
public class ThemedButton : Button
{
    private const float EaseRate = 18;

    private float _scale = 1;
    private float _brightness = 1;

    /// <summary>The colour at rest; hover and press are derived from it.</summary>
    public Vector4 BaseColor { get; set; } = UiTheme.Secondary;

    /// <summary>The caption, when the button has one.</summary>
    public Label? Caption { get; set; }

    /// <summary>An icon in front of the caption, when the button has one.</summary>
    public Image? Icon { get; set; }

    private Image? _focusRing;

    /// <summary>
    /// Chosen with the keyboard or a gamepad: it looks as under the pointer and wears a ring, so the
    /// player sees what Enter or the south button will press.
    /// </summary>
    public bool Focused
    {
        get => _focusRing is { GameObject.ActiveSelf: true };
        set
        {
            if (value == Focused)
                return;
            if (value && _focusRing == null)
            {
                _focusRing = UiBuilder.Image(this, "Focus Ring", ThemeSprites.FocusRing, UiTheme.Highlight, sliced: true);
                _focusRing.Stretch(-6);
            }
            _focusRing?.GameObject.SetActive(value);
        }
    }

    /// <summary>Presses the button as a click would (keyboard and gamepad).</summary>
    public void Press()
    {
        if (IsShown && Interactable)
            OnClick(new PointerEventData());
    }

    protected override void OnClick(PointerEventData pointer)
    {
        if (!Interactable)
            return;
        SoundManager.PlayInterfaceSound(InterfaceSounds.Click);
        base.OnClick(pointer);
    }

    protected override void Update()
    {
        var (scale, brightness) = State switch
        {
            ButtonState.Pressed => (UiTheme.PressScale, 0.9f),
            ButtonState.Hover => (UiTheme.HoverScale, UiTheme.HoverBrighten),
            ButtonState.Disabled => (1f, 0.55f),
            _ when Focused => (UiTheme.HoverScale, UiTheme.HoverBrighten),
            _ => (1f, 1f),
        };
        float k = 1 - MathF.Exp(-EaseRate * Time.UnscaledDeltaTime);
        _scale += (scale - _scale) * k;
        _brightness += (brightness - _brightness) * k;
        Transform.LocalScale = new Vector3(_scale, _scale, 1);
        Color = UiTheme.Shade(BaseColor, _brightness);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Shown again later, it must not come back mid-press or still enlarged.
        _scale = 1;
        _brightness = 1;
        Transform.LocalScale = Vector3.One;
    }
}
