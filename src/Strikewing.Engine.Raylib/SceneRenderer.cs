using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Rendering;
using Material = Strikewing.Engine.Rendering.Material;
using Mesh = Strikewing.Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// Draws the world: every enabled camera in depth order into its viewport, each clearing as it asks
/// (sky, colour, depth only, nothing), then the meshes its culling mask and view volume let through
/// (opaque first, then transparent back to front), then particles, trails and lines. Under a
/// render-height cap (<see cref="Screen.MaxRenderHeight"/>) the world is drawn smaller and stretched.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly BackendShader _surface = new(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment);
    private readonly BackendShader _lensDirt = new(ShaderSources.SurfaceVertex, ShaderSources.LensDirtFragment);
    private readonly BackendShader _batch = new(ShaderSources.BatchVertex, ShaderSources.BatchFragment);
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly SceneLighting _lighting = new();
    private readonly MaterialBinder _binder;
    private readonly SkyRenderer _sky;
    private readonly EffectsRenderer _effects;
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _transparent = [];
    private RenderTexture2D _target;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _binder = new MaterialBinder(_surface, _lensDirt, _textures);
        _sky = new SkyRenderer(_textures);
        _effects = new EffectsRenderer(_batch, _textures);
    }

    /// <summary>Meshes drawn in the last frame, for the benchmark's figures.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles and vertices of the meshes drawn in the last frame.</summary>
    public int Triangles { get; private set; }
    public int Vertices { get; private set; }

    public void Draw()
    {
        DrawCalls = 0;
        Triangles = 0;
        Vertices = 0;
        int windowWidth = Rl.GetRenderWidth(), windowHeight = Rl.GetRenderHeight();
        // A render-height cap draws the world into a smaller picture, stretched over the window
        // afterwards; widgets stay sharp because they are drawn at full size after it.
        bool capped = Screen.RenderHeight < Screen.Height;
        int width = capped ? Screen.RenderWidth : windowWidth, height = capped ? Screen.RenderHeight : windowHeight;
        if (capped)
            Rl.BeginTextureMode(Target(width, height));
        var cameras = Camera.AllCameras;
        bool drewAny = false;
        // Indexed loops: the engine hands out its live lists as interfaces, whose enumerators allocate.
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled)
                continue;
            DrawCamera(camera, width, height);
            drewAny = true;
        }
        if (!drewAny)
            Rl.ClearBackground(Color.Black);
        if (capped)
        {
            Rlgl.DisableScissorTest();
            Rl.EndTextureMode();
        }
        RestoreScreenSpace(windowWidth, windowHeight);
        if (capped)
        {
            // Render textures are stored bottom row first: a negative source height flips them upright.
            Rl.DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height),
                new Rectangle(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight()), Vector2.Zero, 0, Color.White);
        }
    }

    /// <summary>The GPU copies of the world's meshes (released by the host between rounds of use).</summary>
    public MeshCache Meshes => _meshes;

    private RenderTexture2D Target(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
                Rl.UnloadRenderTexture(_target);
            _target = Rl.LoadRenderTexture(width, height);
            Rl.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        return _target;
    }

    private void DrawCamera(Camera camera, int screenWidth, int screenHeight)
    {
        var viewport = ViewportPixels.Of(camera.Rect, screenWidth, screenHeight);
        float aspect = viewport.Aspect;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        // The scissor keeps this camera's clear inside its own rect.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X, viewport.Y, viewport.Width, viewport.Height);

        var view = GlFrame.View(camera.Transform.Position, camera.Transform.Rotation);
        var projection = camera.Orthographic
            ? GlFrame.Orthographic(camera.OrthographicSize, aspect, camera.NearClipPlane, camera.FarClipPlane)
            : GlFrame.Perspective(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);

        Clear(camera, view, projection);

        Rlgl.SetMatrixProjection(GlFrame.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlFrame.ToRaylib(view));
        Rlgl.EnableDepthTest();

        var frustum = Frustum.From(camera.ViewMatrix * camera.ProjectionMatrix);
        Collect(camera, frustum);
        _lighting.Apply(_surface, camera);
        _binder.BeginCamera(viewport, Strikewing.Engine.Timing.Time.TimeSinceStart);
        foreach (var item in _opaque)
            DrawItemNow(item);
        foreach (var item in _transparent)
            DrawItemNow(item);

        _lighting.ApplyFog(_batch, camera.Transform.Position);
        _effects.Draw(camera);

        Rlgl.DrawRenderBatchActive();
        MaterialBinder.ApplyState(TransparencyMode.Opaque, doubleSided: false);
        Rlgl.DisableScissorTest();
    }

    private void Clear(Camera camera, Matrix4x4 view, Matrix4x4 projection)
    {
        switch (camera.ClearMode)
        {
            case CameraClearMode.Sky when RenderSettings.Sky != null:
                ClearDepth();
                _sky.Draw(RenderSettings.Sky, camera, view, projection);
                break;
            case CameraClearMode.Sky or CameraClearMode.SolidColor:
                Rl.ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearMode.DepthOnly:
                ClearDepth();
                break;
        }
    }

    private void Collect(Camera camera, in Frustum frustum)
    {
        _opaque.Clear();
        _transparent.Clear();
        var eye = camera.Transform.Position;
        var view = LodView.For(camera);
        var groups = LodGroup.All;
        for (int g = 0; g < groups.Count; g++)
        {
            if (camera.Sees(groups[g].Layer))
                groups[g].Select(view);
        }
        var renderers = MeshRenderer.All;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsActiveAndEnabled || !camera.Sees(renderer.Layer))
                continue;
            var bounds = renderer.WorldBounds;
            if (!frustum.Intersects(bounds) || renderer.MeshFor(view, bounds) is not { } mesh)
                continue;
            float distance = Vector3.DistanceSquared(bounds.Center, eye);
            for (int s = 0; s < mesh.SubMeshes.Count; s++)
            {
                if (renderer.MaterialFor(s) is not { } material)
                    continue;
                var item = new DrawItem(renderer, mesh, s, material, distance);
                if (material.Transparency is TransparencyMode.Transparent or TransparencyMode.Additive)
                    _transparent.Add(item);
                else
                    _opaque.Add(item);
            }
        }
        // Opaque: by queue, then grouped by material to save state changes. Transparent: far to near.
        _opaque.Sort(static (a, b) =>
        {
            int byQueue = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            return byQueue != 0 ? byQueue : RuntimeHelpers.GetHashCode(a.Material).CompareTo(RuntimeHelpers.GetHashCode(b.Material));
        });
        _transparent.Sort(static (a, b) =>
        {
            int byQueue = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            return byQueue != 0 ? byQueue : b.Distance.CompareTo(a.Distance);
        });
    }

    private void DrawItemNow(in DrawItem item)
    {
        var chunks = _meshes.Get(item.Mesh)[item.SubMesh];
        var material = _binder.Bind(item.Material);
        var model = GlFrame.ToRaylib(GlFrame.Model(item.Renderer.Transform.LocalToWorldMatrix));
        foreach (var chunk in chunks)
        {
            Rl.DrawMesh(chunk, material, model);
            DrawCalls++;
            Triangles += chunk.TriangleCount;
            Vertices += chunk.VertexCount;
        }
    }

    private static void RestoreScreenSpace(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(GlFrame.ToRaylib(Matrix4x4.CreateOrthographicOffCenter(0, Rl.GetScreenWidth(), Rl.GetScreenHeight(), 0, 0, 1)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    // Raylib clears colour and depth together; a depth-only camera needs just the depth cleared,
    // which takes OpenGL itself. Where its library cannot be found, such a camera clears nothing.
    private static bool _noDepthClear;

    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        if (_noDepthClear)
            return;
        try
        {
            OpenGl.glClear(OpenGl.DepthBufferBit);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noDepthClear = true;
            Strikewing.Engine.Logging.Log.Warning("OpenGL's library was not found: depth-only cameras draw over the depth of earlier ones");
        }
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            Rl.UnloadRenderTexture(_target);
        _binder.Dispose();
        _meshes.Dispose();
        _sky.Dispose();
        _surface.Dispose();
        _lensDirt.Dispose();
        _batch.Dispose();
    }

    private readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh, int SubMesh, Material Material, float Distance);

    private static class OpenGl
    {
        public const uint DepthBufferBit = 0x00000100;

        [DllImport("libGL.so.1")]
        public static extern void glClear(uint mask);
    }
}
