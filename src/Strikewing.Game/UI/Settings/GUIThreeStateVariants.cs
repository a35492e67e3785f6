using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Scenes;

namespace Strikewing.Game.UI.Settings;

/// <summary>The graphics quality, at once (the expensive changes too).</summary>
public sealed class GUIThreeStateGraphics : GUIThreeStateButton
{
    public override string PrefName => Loading.GraphicsKey;
    protected override void SetLOW(bool chosen) => Choose(GraphicsQuality.Low, chosen);
    protected override void SetMED(bool chosen) => Choose(GraphicsQuality.Medium, chosen);
    protected override void SetHIGH(bool chosen) => Choose(GraphicsQuality.High, chosen);
    // The boot scene put the stored quality into force; a switch only changes it when the player clicks.
    private void Choose(int graphics, bool chosen)
    {
        if (chosen)
            GraphicsQuality.Apply(graphics);
    }
}

/// <summary>The window's size; a new choice resizes the window at once (the stored one opens the next start).</summary>
public sealed class GUIThreeStateResolution : GUIThreeStateButton
{
    public override string PrefName => DisplaySettings.WindowSizeKey;
    protected override void SetLOW(bool chosen) => DisplaySettings.ApplySize(1, chosen);
    protected override void SetMED(bool chosen) => DisplaySettings.ApplySize(2, chosen);
    protected override void SetHIGH(bool chosen) => DisplaySettings.ApplySize(3, chosen);
}

/// <summary>The frame-rate cap: 30, 60 or 120 frames a second.</summary>
public sealed class GUIThreeStateFrameCap : GUIThreeStateButton
{
    public override string PrefName => DisplaySettings.FrameCapKey;
    protected override void SetLOW(bool chosen) => DisplaySettings.SetFrameCap(1, chosen);
    protected override void SetMED(bool chosen) => DisplaySettings.SetFrameCap(2, chosen);
    protected override void SetHIGH(bool chosen) => DisplaySettings.SetFrameCap(3, chosen);
}

/// <summary>How far the mouse (the look pad) turns the fighter: 0.7, 1 or 1.3 times.</summary>
public sealed class GUIThreeStateSensitivity : GUIThreeStateButton
{
    public override string PrefName => MouseLook.SensitivityKey;
    protected override void SetLOW(bool chosen) => MouseLook.Apply(1);
    protected override void SetMED(bool chosen) => MouseLook.Apply(2);
    protected override void SetHIGH(bool chosen) => MouseLook.Apply(3);
}
