using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Hangar;

/// <summary>
/// The hangar's surfaces. Most colour lives in vertex colours, so a handful of materials serves the
/// whole hall: painted metal, polished concrete, lamp glow, glass, the glossy display pad, the reflection
/// under it and the light shafts.
/// </summary>
internal sealed class HangarMaterials
{
    public const string EmissionProperty = ShaderProperties.Emission;
    public const string SpecularProperty = ShaderProperties.Specular;
    public const string ShininessProperty = ShaderProperties.Shininess;

    public HangarMaterials()
    {
        Metal = Lit("Hangar metal", new Vector4(0.25f, 0.25f, 0.26f, 1), 24);
        Matte = Lit("Hangar matte", Vector4.Zero, 8);
        Floor = Lit("Hangar floor", new Vector4(0.35f, 0.35f, 0.36f, 1), 60);
        Floor.MainTexture = HangarTextures.Floor;
        Wall = Lit("Hangar wall", new Vector4(0.12f, 0.12f, 0.13f, 1), 16);
        Wall.MainTexture = HangarTextures.Corrugated;

        Lamp = new Material(Shaders.Unlit, "Hangar lamps");
        Glass = new Material(Shaders.Unlit, "Hangar windows");

        Pad = new Material(Shaders.Lit, "Display pad")
        {
            Color = new Vector4(0.13f, 0.145f, 0.17f, 0.74f),
            Transparency = TransparencyMode.Transparent,
        };
        Pad.SetColor(SpecularProperty, new Vector4(0.9f, 0.9f, 0.95f, 1));
        Pad.SetFloat(ShininessProperty, 120);

        // What shows through the glossy pad is a dimmed, cooled copy of the fighter: unlit, because its
        // mirrored normals would face away from the lamps above.
        Reflection = new Material(Shaders.Unlit, "Fighter reflection") { Color = new Vector4(0.72f, 0.78f, 0.88f, 1) };
        ReflectionGlass = new Material(Shaders.Unlit, "Canopy reflection") { Color = new Vector4(0.06f, 0.08f, 0.11f, 1) };
        // Seen from inside, so both faces draw.
        Pit = new Material(Shaders.Unlit, "Reflection pit") { Color = new Vector4(0.07f, 0.08f, 0.1f, 1), DoubleSided = true };

        LightShaft = new Material(Shaders.Unlit, "Light shaft")
        {
            Color = new Vector4(0.075f, 0.07f, 0.06f, 1),
            Transparency = TransparencyMode.Additive,
            DoubleSided = true,
        };
        LightShaft.MainTexture = HangarTextures.ShaftFade;

        Outside = new Material(Shaders.Unlit, "Airfield") { MainTexture = HangarTextures.Apron };

        // Laid on the floor before the other see-through surfaces, like paint on the concrete.
        ContactShadow = new Material(Shaders.Unlit, "Contact shadow")
        {
            Color = new Vector4(0, 0, 0, 0.62f),
            Transparency = TransparencyMode.Transparent,
            DoubleSided = true,
            MainTexture = HangarTextures.Shadow,
        };
        ContactShadow.RenderQueue = RenderQueue.Transparent - 100;
    }

    public Material Metal { get; }
    public Material Matte { get; }
    public Material Floor { get; }
    public Material Wall { get; }
    public Material Lamp { get; }
    public Material Glass { get; }
    public Material Pad { get; }
    public Material Reflection { get; }
    public Material ReflectionGlass { get; }
    public Material Pit { get; }
    public Material LightShaft { get; }
    public Material Outside { get; }
    public Material ContactShadow { get; }

    private static Material Lit(string name, Vector4 specular, float shininess)
    {
        var material = new Material(Shaders.Lit, name);
        material.SetColor(SpecularProperty, specular with { W = 1 });
        material.SetFloat(ShininessProperty, shininess);
        return material;
    }
}
