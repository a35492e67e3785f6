namespace Strikewing.Engine.Rendering;

/// <summary>What a camera does to its part of the screen before drawing.</summary>
public enum CameraClearMode
{
    /// <summary>Draws <see cref="RenderSettings.Sky"/> (the background colour when there is none).</summary>
    Sky,
    /// <summary>Fills with <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Keeps the picture of earlier cameras and clears only depth, so this camera draws on top.</summary>
    DepthOnly,
    /// <summary>Clears nothing.</summary>
    Nothing,
}
