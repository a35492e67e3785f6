using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Scenes.Levels;

/// <summary>
/// What the level hands the lens-dirt effect at the opening of a sortie: how strongly the sun lights
/// the dirt on the lens, how far the glow spreads and the dirt picture. The screen effect that draws it
/// reads these; with no texture (fair weather) there is no dirt to show.
/// </summary>
public static class LensDirt
{
    public static float SunIntensity { get; private set; } = 1;
    public static float Radius { get; private set; } = 1;
    public static Texture2D? Texture { get; private set; }

    public static bool IsShown => Texture is not null && SunIntensity > 0;

    public static void Set(float sunIntensity, float radius, Texture2D? texture)
    {
        SunIntensity = sunIntensity;
        Radius = radius;
        Texture = texture;
    }

    public static void Reset() => Set(1, 1, null);
}
