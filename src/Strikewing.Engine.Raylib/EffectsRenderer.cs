using System.Numerics;
using Raylib_cs;
using Strikewing.Engine.Rendering;
using Material = Strikewing.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// Particles as camera-facing quads (square or stretched along their velocity), trails and lines as
/// ribbons turned toward the camera, all through raylib's batch with the fogged batch shader. They
/// test depth but do not write it, so they never hide each other. Lens flares come last, unfogged and
/// additive, at their point (or for the sun, near the far plane), so what stands in front hides them.
/// </summary>
internal sealed class EffectsRenderer
{
    // Where a directional flare (the sun) is drawn, as a fraction of the far plane.
    private const float FlareDepth = 0.95f;

    private readonly TextureCache _textures;
    private BackendShader _shader = null!;
    private readonly Strikewing.Engine.Rendering.Texture2D _glow = ProceduralTextures.Puff(64, "Flare glow");

    // Reused for lines given in local space, so drawing them allocates nothing frame to frame.
    private Vector3[] _points = new Vector3[16];
    /// <summary>
    /// The three arrays must stay equally long: DrawLine checks only the length of _points and
    /// replaces all of them together.
    /// </summary>
    private float[] _widths = new float[16];
    private Vector4[] _colors = new Vector4[16];

    public EffectsRenderer(TextureCache textures) => _textures = textures;

    /// <summary>Draws <paramref name="camera"/>'s effects with the batch program <paramref name="shader"/> (fog already set on it).</summary>
    public void Draw(Camera camera, BackendShader shader)
    {
        _shader = shader;
        Rl.BeginShaderMode(_shader.Shader);
        Rlgl.DisableBackfaceCulling();
        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        // Indexed loops: the engine hands out its live lists as interfaces, whose enumerators allocate.
        var emitters = ParticleEmitter.All;
        for (int i = 0; i < emitters.Count; i++)
            if (emitters[i] is { IsActiveAndEnabled: true, Count: > 0 } emitter && camera.Sees(emitter.Layer))
                DrawParticles(emitter, eye, right, up);
        var trails = TrailRenderer.All;
        for (int i = 0; i < trails.Count; i++)
            if (trails[i] is { IsActiveAndEnabled: true, VertexCount: > 1 } trail && camera.Sees(trail.Layer))
                DrawTrail(trail, eye);
        var lines = LineRenderer.All;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i] is { IsActiveAndEnabled: true, PositionCount: > 1 } line && camera.Sees(line.Layer))
                DrawLine(line, eye);
        DrawFlares(camera, right, up);
        Rlgl.DrawRenderBatchActive();
        Rl.EndShaderMode();
        Rlgl.SetTexture(0);
        MaterialBinder.ApplyState(TransparencyMode.Opaque, doubleSided: false);
    }

    private void DrawFlares(Camera camera, Vector3 right, Vector3 up)
    {
        var flares = LensFlare.All;
        bool any = false;
        var eye = camera.Transform.Position;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathEx.Deg2Rad / 2);
        for (int i = 0; i < flares.Count; i++)
        {
            var flare = flares[i];
            if (!flare.IsActiveAndEnabled || flare.Brightness <= 0 || !camera.Sees(flare.Layer))
                continue;
            var at = flare.Directional
                ? eye - flare.Transform.Forward * (camera.FarClipPlane * FlareDepth)
                : flare.Transform.Position;
            float depth = Vector3.Dot(at - eye, camera.Transform.Forward);
            if (depth <= camera.NearClipPlane)
                continue;
            if (!any)
            {
                // Flares are light on the lens, not things in the air: the fog does not dim them.
                Rlgl.DrawRenderBatchActive();
                _shader.Set("fogMode", 0);
                any = true;
            }
            // Size is a fraction of the screen height whatever the distance.
            float half = flare.Size * flare.Brightness * depth * tanHalf;
            var color = ColorConvert.ToRaylib(flare.Color);
            Rlgl.SetBlendMode(BlendMode.Additive);
            Rlgl.DisableDepthMask();
            Rlgl.SetTexture(_textures.Get(flare.Texture ?? _glow).Id);
            Rlgl.Begin(DrawMode.Quads);
            Quad(at - (right + up) * half, at + (right - up) * half, at + (right + up) * half, at - (right - up) * half, color, color);
            Rlgl.End();
        }
        // The fog is set again for the next camera before its effects are drawn.
        if (any)
            Rlgl.DrawRenderBatchActive();
    }

    private void Begin(Material? material, TransparencyMode fallback)
    {
        var mode = material?.Transparency ?? fallback;
        // Solid modes are treated as alpha blending, since effects write no depth. Additive is
        // kept, and an effect without a material gets the caller's fallback.
        if (mode is TransparencyMode.Opaque or TransparencyMode.Cutout)
            mode = TransparencyMode.Transparent;
        Rlgl.SetBlendMode(mode == TransparencyMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_textures.Get(material?.MainTexture).Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    // No flush here: raylib splits its batch where the texture changes and flushes where the blend
    // mode does, so effects sharing a material go out in one draw call.
    private static void End() => Rlgl.End();

    private void DrawParticles(ParticleEmitter emitter, Vector3 eye, Vector3 right, Vector3 up)
    {
        Begin(emitter.Material, TransparencyMode.Transparent);
        var tint = SurfaceValues.TintOf(emitter.Material);
        bool local = emitter.Space == SimulationSpace.Local;
        var toWorld = emitter.Transform.LocalToWorldMatrix;
        // Thinned smoke: every n-th particle, a little larger, so it covers most of the same sky with
        // much less overdraw.
        int every = QualitySettings.ParticleDensity >= 1 ? 1 : Math.Max(1, (int)MathF.Round(1 / MathF.Max(QualitySettings.ParticleDensity, 0.1f)));
        float grow = every == 1 ? 1 : MathF.Sqrt(every) * 0.85f;
        for (int i = 0; i < emitter.Count; i += every)
        {
            var position = local ? Vector3.Transform(emitter.Positions[i], toWorld) : emitter.Positions[i];
            float half = emitter.Sizes[i] * 0.5f * grow;
            var color = ColorConvert.ToRaylib(emitter.Colors[i] * tint);
            Vector3 a, b;
            if (emitter.RenderMode == ParticleRenderMode.StretchedBillboard)
            {
                var velocity = local ? Vector3.TransformNormal(emitter.Velocities[i], toWorld) : emitter.Velocities[i];
                float speed = velocity.Length();
                var along = speed > 1e-4f ? velocity / speed : up;
                var side = Vector3.Cross(along, position - eye);
                side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : right;
                float length = half * emitter.LengthScale + speed * emitter.VelocityScale * 0.5f;
                a = along * length;
                b = side * half;
            }
            else
            {
                float angle = emitter.Rotations[i] * MathEx.Deg2Rad;
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                a = (right * cos + up * sin) * half;
                b = (up * cos - right * sin) * half;
            }
            Quad(position - a - b, position + a - b, position + a + b, position - a + b, color, color);
        }
        End();
    }

    private void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        Begin(trail.Material, TransparencyMode.Transparent);
        int n = trail.VertexCount;
        Ribbon(trail.Positions.AsSpan(0, n), trail.Widths.AsSpan(0, n), trail.Colors.AsSpan(0, n),
            SurfaceValues.TintOf(trail.Material), eye, loop: false);
        End();
    }

    private void DrawLine(LineRenderer line, Vector3 eye)
    {
        Begin(line.Material, TransparencyMode.Transparent);
        int n = line.PositionCount;
        if (_points.Length < n)
        {
            _points = new Vector3[n];
            _widths = new float[n];
            _colors = new Vector4[n];
        }
        var toWorld = line.Transform.LocalToWorldMatrix;
        float last = Math.Max(1, n - 1);
        for (int i = 0; i < n; i++)
        {
            _points[i] = line.UseWorldSpace ? line.GetPosition(i) : Vector3.Transform(line.GetPosition(i), toWorld);
            _widths[i] = line.WidthAt(i / last);
            _colors[i] = line.ColorAt(i / last);
        }
        Ribbon(_points.AsSpan(0, n), _widths.AsSpan(0, n), _colors.AsSpan(0, n), SurfaceValues.TintOf(line.Material), eye, line.Loop);
        End();
    }

    /// <summary>A strip through <paramref name="points"/>, each segment a quad turned to face the eye.</summary>
    private static void Ribbon(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<Vector4> colors,
        Vector4 tint, Vector3 eye, bool loop)
    {
        // A loop gets one more segment, from the last point back to the first. With four points, s
        // = 3 gives j = 4 % 4 = 0.
        int segments = loop ? points.Length : points.Length - 1;
        for (int s = 0; s < segments; s++)
        {
            int i = s, j = (s + 1) % points.Length;
            var along = points[j] - points[i];
            // Points closer than about 0.00001 give no reliable direction, so their segment is
            // left out.
            if (along.LengthSquared() < 1e-10f)
                continue;
            // Each end uses its own view direction and half its own width, so a segment can taper
            // and the ribbon stays centred on its points.
            var sideI = Side(along, points[i] - eye) * (widths[i] * 0.5f);
            var sideJ = Side(along, points[j] - eye) * (widths[j] * 0.5f);
            var ci = ColorConvert.ToRaylib(colors[i] * tint);
            var cj = ColorConvert.ToRaylib(colors[j] * tint);
            // Each segment carries the full width of the texture, with u from 0 at point i to 1 at
            // point j, and blends between the two colours.
            Quad(points[i] - sideI, points[j] - sideJ, points[j] + sideJ, points[i] + sideI, ci, cj);
        }
    }

    private static Vector3 Side(Vector3 along, Vector3 fromEye)
    {
        // Looking straight along a segment leaves no sideways direction; the world's up then
        // avoids normalising a zero vector.
        var side = Vector3.Cross(along, fromEye);
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
    }

    /// <summary>One quad, corners in the game's world; <paramref name="first"/> colours a and d, <paramref name="second"/> b and c.</summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color first, Color second)
    {
        // Corners go round the quad in order, a and d at u = 0, b and c at u = 1. Swapping two
        // would twist the quad or flip its texture.
        Corner(a, 0, 1, first);
        Corner(b, 1, 1, second);
        Corner(c, 1, 0, second);
        Corner(d, 0, 0, first);
    }

    private static void Corner(Vector3 world, float u, float v, Color color)
    {
        var p = GlFrame.Point(world);
        // Colour and texture coordinates must be set before the vertex, because rlgl attaches the
        // current values when Vertex3f is called.
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
