/*
 * Wraps one raylib shader so that callers set uniforms by name. The constructor compiles the
 * sources, and each setter then resolves its name through Location, which asks raylib once and
 * remembers the answer. A name the program lacks resolves to a negative location and its value is
 * skipped, so the same setup code can serve programs with different uniforms.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikewing.Engine.Raylib;

/// <summary>A compiled program with its uniform locations looked up once.</summary>
internal sealed class BackendShader : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    /// <summary>
    /// A null vertex source makes raylib use its default vertex shader.
    /// </summary>
    public BackendShader(string? vertex, string fragment)
    {
        Shader = Rl.LoadShaderFromMemory(vertex, fragment);
        if (Shader.Id == 0 || !Rl.IsShaderValid(Shader))
            throw new InvalidOperationException("a backend shader failed to compile (see raylib's log above)");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Has raylib's mesh drawing bind material map <paramref name="map"/> to the sampler <paramref name="sampler"/>
    /// (it knows only the first three maps' samplers by name).
    /// </summary>
    public unsafe void UseSamplerFor(ShaderLocationIndex map, string sampler) => Shader.Locs[(int)map] = Location(sampler);

    public int Location(string name)
    {
        if (!_locations.TryGetValue(name, out int location))
        {
            // A miss (-1) is cached as well, so an absent uniform costs one driver query, not one
            // per frame.
            location = Rl.GetShaderLocation(Shader, name);
            _locations[name] = location;
        }
        return location;
    }

    public void Set(string name, float value) => Set(name, value, ShaderUniformDataType.Float);
    public void Set(string name, int value) => Set(name, value, ShaderUniformDataType.Int);
    public void Set(string name, Vector2 value) => Set(name, value, ShaderUniformDataType.Vec2);
    public void Set(string name, Vector3 value) => Set(name, value, ShaderUniformDataType.Vec3);
    public void Set(string name, Vector4 value) => Set(name, value, ShaderUniformDataType.Vec4);

    public void Set(string name, Matrix4x4 rowVectorMatrix)
    {
        int location = Location(name);
        if (location >= 0)
            Rl.SetShaderValueMatrix(Shader, location, GlFrame.ToRaylib(rowVectorMatrix));
    }

    /// <summary>
    /// The count is in elements of the uniform type and must not exceed the array's length: four
    /// Vector3 values sent as Vec3 are 4, not 12.
    /// </summary>
    public void SetArray<T>(string name, T[] values, int count, ShaderUniformDataType type) where T : unmanaged
    {
        int location = Location(name);
        if (location >= 0 && count > 0)
            Rl.SetShaderValueV(Shader, location, values, type, count);
    }

    /// <summary>
    /// The value reaches the program at once, but batched vertices are drawn only at the flush, so
    /// flush before changing a value mid-batch, as the lens flares do for fogMode.
    /// </summary>
    private void Set<T>(string name, T value, ShaderUniformDataType type) where T : unmanaged
    {
        int location = Location(name);
        if (location >= 0)
            Rl.SetShaderValue(Shader, location, value, type);
    }

    public void Dispose() => Rl.UnloadShader(Shader);
}
