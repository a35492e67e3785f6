using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Terrain;

/// <summary>
/// The lit windows of the level's buildings: one shared material whose "_Lights" the weather sets
/// (0 by day, 1 at night); the renderer draws the lamplight behind them from it.
/// </summary>
public static class BuildingWindows
{
    public const string LightsProperty = ShaderProperties.Lights;

    private static readonly Vector4 WindowGlass = new(0.22f, 0.25f, 0.28f, 1);
    private static readonly Vector4 LampLight = new(1.0f, 0.78f, 0.45f, 1);

    public static Material CreateMaterial()
    {
        var material = new Material(Shaders.Lit, "Building windows") { Color = WindowGlass };
        material.SetColor(ShaderProperties.Specular, new Vector4(0.3f, 0.3f, 0.3f, 1));
        material.SetColor(ShaderProperties.LightsColor, LampLight);
        SetLights(material, 0);
        return material;
    }

    /// <summary>Sets how brightly the windows shine, 0 for unlit.</summary>
    public static void SetLights(Material material, float lights)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.SetFloat(LightsProperty, lights);
    }
}
