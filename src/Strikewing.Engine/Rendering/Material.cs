using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// What a surface looks like: the name of the shader the backend draws it with and that shader's
/// named properties (textures, colours, floats, vectors). Property names follow the shaders' own
/// ("_MainTex", "_Color", "_Lights", "_MMultiplier"…); <see cref="ShaderProperties"/> lists the ones the
/// backends draw.
/// Renderers share a material by reference: changing it changes every object that uses it, and a
/// per-object look needs a copy (<see cref="Material(Material)"/>), made explicitly by the game.
/// </summary>
public sealed class Material
{
    public const string MainTextureProperty = "_MainTex";
    public const string ColorProperty = "_Color";
    public const string CutoffProperty = "_Cutoff";

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Vector4> _colors;
    private readonly Dictionary<string, Vector4> _vectors;
    private readonly Dictionary<string, Texture2D?> _textures;
    private TransparencyMode _mode;
    private int _renderQueue = Rendering.RenderQueue.Geometry;
    private bool _doubleSided;
    private string _shaderName;

    public Material(string shaderName = Shaders.Lit, string name = "Material")
    {
        ArgumentNullException.ThrowIfNull(shaderName);
        _shaderName = shaderName;
        Name = name;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _colors = new Dictionary<string, Vector4>(StringComparer.Ordinal) { [ColorProperty] = Vector4.One };
        _vectors = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture2D?>(StringComparer.Ordinal);
    }

    /// <summary>A copy with its own property values; textures are shared, not copied.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shaderName = source._shaderName;
        Name = source.Name;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _colors = new Dictionary<string, Vector4>(source._colors, StringComparer.Ordinal);
        _vectors = new Dictionary<string, Vector4>(source._vectors, StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture2D?>(source._textures, StringComparer.Ordinal);
        _mode = source._mode;
        _renderQueue = source._renderQueue;
        _doubleSided = source._doubleSided;
    }

    public string Name { get; set; }

    public string ShaderName
    {
        get => _shaderName;
        set { ArgumentNullException.ThrowIfNull(value); _shaderName = value; Version++; }
    }

    /// <summary>Setting the mode also moves the material to that mode's render queue.</summary>
    public TransparencyMode Transparency
    {
        get => _mode;
        set { _mode = value; _renderQueue = Rendering.RenderQueue.For(value); Version++; }
    }

    /// <summary>Draw order among materials (see <see cref="Rendering.RenderQueue"/>); lower draws first.</summary>
    public int RenderQueue
    {
        get => _renderQueue;
        set { _renderQueue = value; Version++; }
    }

    /// <summary>Draws back faces too (thin cards, quads seen from both sides).</summary>
    public bool DoubleSided
    {
        get => _doubleSided;
        set { _doubleSided = value; Version++; }
    }

    /// <summary>Grows on every change, so a backend can refresh cached shader values only when needed.</summary>
    public int Version { get; private set; }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>The "_Color" tint, RGBA 0..1 (white by default).</summary>
    public Vector4 Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Vector4> Colors => _colors;
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;
    public IReadOnlyDictionary<string, Texture2D?> Textures => _textures;

    // Setting a property that already exists allocates nothing, so per-frame writes (engine glow) are free.
    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }
    public void SetColor(string name, Vector4 value) { _colors[name] = value; Version++; }
    public void SetVector(string name, Vector4 value) { _vectors[name] = value; Version++; }
    public void SetTexture(string name, Texture2D? texture) { _textures[name] = texture; Version++; }

    /// <summary>The value, or 0 when the property was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    /// <summary>The colour, or transparent black when it was never set.</summary>
    public Vector4 GetColor(string name) => _colors.GetValueOrDefault(name);
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);
    public Texture2D? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);
}
