using System.Runtime.CompilerServices;
using Raylib_cs;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Rendering;
using Material = Strikewing.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// Turns an engine <see cref="Rendering.Material"/> into a program's uniforms and GL state: the surface
/// shader reads <see cref="SurfaceValues"/>, the lens-dirt shader <see cref="LensDirtValues"/>;
/// transparent and additive materials blend and leave depth alone; double-sided ones draw both faces.
/// Draws come sorted by material, so a material bound twice in a row is bound once. A material that
/// holds a value no shader draws is named in the log once.
/// </summary>
internal sealed class MaterialBinder
{
    private BackendShader _surface;
    private readonly BackendShader _lensDirt;
    private readonly TextureCache _textures;
    private readonly ConditionalWeakTable<Material, Seen> _seen = new();
    private RlMaterial _surfaceMaterial;
    private RlMaterial _lensDirtMaterial;
    private Material? _bound;
    private int _boundVersion;
    private float _time;
    private ViewportPixels _viewport;

    public unsafe MaterialBinder(BackendShader surface, BackendShader lensDirt, TextureCache textures)
    {
        _surface = surface;
        _lensDirt = lensDirt;
        _textures = textures;
        _surfaceMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        _surfaceMaterial.Shader = surface.Shader;
        _lensDirtMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        _lensDirtMaterial.Shader = lensDirt.Shader;
    }

    /// <summary>
    /// A new camera, drawn with <paramref name="surface"/> (its quality level's program): its lighting went
    /// to the programs afresh, so every material binds again. <paramref name="shadowMap"/> is the sun's
    /// shadow for this camera, or none.
    /// </summary>
    public unsafe void BeginCamera(ViewportPixels viewport, float time, BackendShader surface, RlTexture shadowMap)
    {
        _viewport = viewport;
        _time = time;
        _bound = null;
        _surface = surface;
        _surfaceMaterial.Shader = surface.Shader;
        _surfaceMaterial.Maps[(int)MaterialMapIndex.Roughness].Texture = shadowMap;
    }

    /// <summary>Binds <paramref name="material"/> and returns the raylib material to draw with.</summary>
    public RlMaterial Bind(Material material)
    {
        bool lensDirt = material.ShaderName == Shaders.LensDirt;
        if (ReferenceEquals(material, _bound) && material.Version == _boundVersion && !SurfaceValues.ChangesWithTime(material))
            return lensDirt ? _lensDirtMaterial : _surfaceMaterial;
        _bound = material;
        _boundVersion = material.Version;
        ReportValuesNotDrawn(material);
        ApplyState(material.Transparency, material.DoubleSided);
        return lensDirt ? BindLensDirt(material) : BindSurface(material);
    }

    private unsafe RlMaterial BindSurface(Material material)
    {
        var values = SurfaceValues.Of(material, _time);
        _surfaceMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(material.MainTexture);
        // The second layer goes in raylib's second map, which its draw call binds to "texture1"; a map
        // without a texture is not bound at all.
        _surfaceMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture =
            values.SecondLayer ? _textures.Get(values.SecondLayerTexture)
            : values.SplatTexture is { } splat ? _textures.Get(splat) : default;
        // The emission map goes in the third map, "texture2".
        _surfaceMaterial.Maps[(int)MaterialMapIndex.Normal].Texture =
            values.EmissionMap is { } map ? _textures.Get(map) : default;
        _surface.Set("emissionMapped", values.EmissionMap is null ? 0 : 1);
        _surface.Set("materialColor", values.Color);
        _surface.Set("lit", values.Lit ? 1 : 0);
        _surface.Set("emission", values.Emission);
        _surface.Set("specularColor", values.Specular);
        _surface.Set("shininess", values.Shininess);
        _surface.Set("alphaCutoff", values.AlphaCutoff);
        _surface.Set("burn", values.Burn);
        _surface.Set("uvOffset", values.UvOffset);
        _surface.Set("secondLayer", values.SecondLayer ? 1 : 0);
        _surface.Set("secondLayerOffset", values.SecondLayerOffset);
        _surface.Set("flashLight", values.FlashLight);
        _surface.Set("panelLines", values.PanelLines);
        _surface.Set("splat", values.SplatTexture is not null && !values.SecondLayer ? 1 : 0);
        _surface.Set("splatHeights", values.SplatHeights);
        _surface.Set("water", values.Water);
        return _surfaceMaterial;
    }

    private unsafe RlMaterial BindLensDirt(Material material)
    {
        var values = LensDirtValues.Of(material);
        _lensDirtMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(material.MainTexture);
        _lensDirt.Set("materialColor", values.Color);
        _lensDirt.Set("viewportPixels", new System.Numerics.Vector4(_viewport.X, _viewport.Y, _viewport.Width, _viewport.Height));
        _lensDirt.Set("sunPos", values.SunPosition);
        _lensDirt.Set("sunIntensity", values.SunIntensity);
        _lensDirt.Set("sunRadius", values.SunRadius);
        _lensDirt.Set("explosionPos", values.ExplosionPosition);
        _lensDirt.Set("explosionIntensity", values.ExplosionIntensity);
        _lensDirt.Set("explosionRadius", values.ExplosionRadius);
        return _lensDirtMaterial;
    }

    // Checked again whenever the material gains a property, not on every change of a value.
    private void ReportValuesNotDrawn(Material material)
    {
        int count = material.Floats.Count + material.Colors.Count + material.Vectors.Count + material.Textures.Count;
        var seen = _seen.GetOrCreateValue(material);
        if (seen.PropertyCount == count)
            return;
        seen.PropertyCount = count;
        foreach (var name in ShaderProperties.NotDrawnIn(material))
        {
            if (seen.Reported.Add(name))
                Log.Warning($"Material '{material.Name}' sets '{name}', which no shader draws");
        }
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
        // The shaders and textures belong to their own owners; only the maps arrays are ours.
        unsafe
        {
            Raylib_cs.Raylib.MemFree(_surfaceMaterial.Maps);
            Raylib_cs.Raylib.MemFree(_lensDirtMaterial.Maps);
        }
    }

    private sealed class Seen
    {
        public int PropertyCount = -1;
        public readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    }
}
