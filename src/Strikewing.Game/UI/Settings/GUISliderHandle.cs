using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Settings;

/// <summary>
/// Lets the keyboard and a gamepad work a slider: a faint row behind it that the menu's focus can land on, where
/// left and right move the slider a step instead of the focus. The pointer drags the slider itself, above it.
/// </summary>
public sealed class GUISliderHandle : ThemedButton
{
    public const float StepSize = 0.05f;

    public Slider? Target { get; private set; }

    /// <summary>A slider of <paramref name="color"/> with its handle, both in the returned handle's place.</summary>
    public static GUISliderHandle Create(Widget parent, string name, Vector4 color)
    {
        var handle = UiBuilder.Add<GUISliderHandle>(parent, name + " Handle");
        handle.SpriteName = ThemeSprites.Button;
        handle.Type = ImageType.Sliced;
        handle.BaseColor = UiTheme.Secondary with { W = 0.25f };
        handle.Color = handle.BaseColor;
        var slider = UiBuilder.Slider(handle, name, color);
        slider.AnchorMin = new Vector2(0, 0.5f);
        slider.AnchorMax = new Vector2(1, 0.5f);
        slider.OffsetMin = new Vector2(16, -6);
        slider.OffsetMax = new Vector2(-16, 6);
        handle.Target = slider;
        return handle;
    }

    /// <summary>One step toward the high end (+1) or the low end (−1).</summary>
    public void Step(float direction)
    {
        if (Target != null)
            Target.Value = Math.Clamp(Target.Value + MathF.Sign(direction) * StepSize, 0, 1);
    }
}
