using System.Numerics;
using Raylib_cs;
using Strikewing.Engine.Rendering;
using Material = Strikewing.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// Turns an engine <see cref="Rendering.Material"/> into the surface shader's uniforms and GL state:
/// "_Color", "_MainTex", "_EmissionColor", "_SpecColor" with "_Shininess", "_Cutoff" for cut-out
/// materials; the Unlit shader skips lighting; transparent and additive materials blend and leave
/// depth alone; double-sided ones draw both faces.
/// </summary>
internal sealed class MaterialBinder
{
    private const float DefaultShininess = 32;

    private readonly BackendShader _surface;
    private readonly TextureCache _textures;
    private RlMaterial _material;

    public unsafe MaterialBinder(BackendShader surface, TextureCache textures)
    {
        _surface = surface;
        _textures = textures;
        _material = Raylib_cs.Raylib.LoadMaterialDefault();
        _material.Shader = surface.Shader;
    }

    /// <summary>Binds <paramref name="material"/> and returns the raylib material to draw with.</summary>
    public unsafe RlMaterial Bind(Material material)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(material.MainTexture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        _surface.Set("materialColor", material.Color);
        _surface.Set("lit", material.ShaderName == Shaders.Unlit ? 0 : 1);
        var emission = material.GetColor(MaterialProperties.Emission);
        _surface.Set("emission", new Vector3(emission.X, emission.Y, emission.Z));
        var specular = material.GetColor(MaterialProperties.Specular);
        _surface.Set("specularColor", new Vector3(specular.X, specular.Y, specular.Z));
        float shininess = material.Floats.TryGetValue(MaterialProperties.Shininess, out float s) ? s : DefaultShininess;
        _surface.Set("shininess", Math.Max(shininess, 1f));
        _surface.Set("alphaCutoff", material.Transparency == TransparencyMode.Cutout
            ? material.GetFloat(Material.CutoffProperty)
            : -1f);
        ApplyState(material.Transparency, material.DoubleSided);
        return _material;
    }

    public static void ApplyState(TransparencyMode mode, bool doubleSided)
    {
        if (doubleSided)
            Rlgl.DisableBackfaceCulling();
        else
            Rlgl.EnableBackfaceCulling();
        switch (mode)
        {
            case TransparencyMode.Transparent:
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.DisableDepthMask();
                break;
            case TransparencyMode.Additive:
                Rlgl.SetBlendMode(BlendMode.Additive);
                Rlgl.DisableDepthMask();
                break;
            default:
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.EnableDepthMask();
                break;
        }
    }

    public void Dispose()
    {
        // The shader and textures belong to their own owners; only the maps array is ours.
        unsafe
        {
            Raylib_cs.Raylib.MemFree(_material.Maps);
        }
    }
}
