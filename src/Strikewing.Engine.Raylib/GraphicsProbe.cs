using System.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// A short measured frame for choosing the first quality level: which OpenGL driver draws, and how long
/// a few full-window passes of lit, fogged pixels take (what a level's frame is made of). A software
/// renderer is told apart by its name.
/// </summary>
public sealed record GraphicsProbe(string Renderer, double PassMilliseconds)
{
    private const int Passes = 3;
    private const int Rounds = 6;

    /// <summary>Whether the pixels are drawn by the processor (Mesa's llvmpipe, softpipe, swrast).</summary>
    public bool IsSoftware =>
        Renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        Renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        Renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
        Renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>The quality level the machine can afford: 0 low, 1 medium, 2 high.</summary>
    public int SuggestedQualityLevel => IsSoftware || PassMilliseconds > 6 ? 0 : PassMilliseconds > 1.5 ? 1 : 2;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(vec3(fragTexCoord - 0.5, 1.0));
            vec3 p = vec3(fragTexCoord * 100.0, 0.0);
            vec3 light = vec3(0.3);
            for (int i = 0; i < 4; i++)
            {
                vec3 l = vec3(float(i) * 30.0, 50.0, 40.0) - p;
                float d = length(l);
                light += max(dot(n, l / d), 0.0) * clamp(1.0 - d / 150.0, 0.0, 1.0);
            }
            float fog = clamp((200.0 - length(p)) / 150.0, 0.0, 1.0);
            finalColor = vec4(mix(vec3(0.6, 0.7, 0.8), fragColor.rgb * light, fog), 1.0);
        }
        """;

    /// <summary>Draws the test passes into an off-screen picture the size of the window; the window is left as it was.</summary>
    public static GraphicsProbe Measure()
    {
        string renderer = OpenGl.Text(OpenGl.Renderer);
        int width = Math.Max(1, Rl.GetRenderWidth()), height = Math.Max(1, Rl.GetRenderHeight());
        var shader = Rl.LoadShaderFromMemory(null, Fragment);
        var target = Rl.LoadRenderTexture(width, height);
        var times = new List<double>(Rounds);
        try
        {
            for (int round = 0; round < Rounds; round++)
            {
                long start = Stopwatch.GetTimestamp();
                Rl.BeginTextureMode(target);
                Rl.ClearBackground(Color.Black);
                Rl.BeginShaderMode(shader);
                for (int pass = 0; pass < Passes; pass++)
                    Rl.DrawRectangle(0, 0, width, height, Color.White);
                Rl.EndShaderMode();
                Rl.EndTextureMode();
                OpenGl.glFinish();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / Passes);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without glFinish the time means nothing: judge by the driver's name alone.
            return new GraphicsProbe(renderer, double.PositiveInfinity);
        }
        finally
        {
            Rl.UnloadRenderTexture(target);
            Rl.UnloadShader(shader);
        }
        // The first rounds compile and warm up; the fastest of the rest is the machine's pace.
        return new GraphicsProbe(renderer, times.Skip(2).Min());
    }
}
