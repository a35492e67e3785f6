using Raylib_cs;

namespace Strikewing.Engine.Raylib;

/// <summary>The surface program of each quality level, compiled the first time that level draws.</summary>
internal sealed class SurfacePrograms : IDisposable
{
    private readonly BackendShader?[] _programs = new BackendShader?[3];

    public BackendShader For(int quality)
    {
        int q = Math.Clamp(quality, 0, _programs.Length - 1);
        if (_programs[q] is { } compiled)
            return compiled;
        var program = new BackendShader(SurfaceShaderSource.Vertex(q), SurfaceShaderSource.Fragment(q));
        // The sun's shadow map rides in the fourth material map.
        program.UseSamplerFor(ShaderLocationIndex.MapRoughness, "texture3");
        _programs[q] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var program in _programs)
            program?.Dispose();
    }
}
