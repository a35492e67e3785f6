using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Rendering;
using Material = Strikewing.Engine.Rendering.Material;
using Mesh = Strikewing.Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// Draws the world: every enabled camera in depth order into its viewport, each clearing as it asks
/// (sky, colour, depth only, nothing), then the meshes its culling mask, view volume and detail choice
/// let through (opaque first, grouped by material; then transparent back to front), then particles,
/// trails, lines and flares. Under a render-height cap (<see cref="Screen.MaxRenderHeight"/>) or a
/// render scale below 1 (<see cref="QualitySettings.RenderScale"/>) the world is drawn smaller and
/// stretched. The quality level picks the surface program; at high the sun casts shadows, particles
/// fade into surfaces and the picture gets bloom and smoothed edges on its way to the window.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly SurfacePrograms _surfaces = new();
    private readonly BackendShader _lensDirt = new(ShaderSources.PlainVertex, ShaderSources.LensDirtFragment);
    private readonly BackendShader _batch = new(ShaderSources.BatchVertex, ShaderSources.BatchFragment(soft: false));
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly SceneLighting _lighting = new();
    private readonly MaterialBinder _binder;
    private readonly SkyRenderer _sky;
    private readonly EffectsRenderer _effects;
    private readonly WorldTarget _world = new();
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _transparent = [];
    private readonly SmallMeshBatch _small;
    private ShadowMap? _shadows;
    private PostProcess? _post;
    private BackendShader? _softBatch;
    private ViewportPixels _viewport;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _binder = new MaterialBinder(_surfaces.For(QualitySettings.Level), _lensDirt, _textures);
        _sky = new SkyRenderer(_textures);
        _effects = new EffectsRenderer(_textures);
        _small = new SmallMeshBatch(_textures);
    }

    /// <summary>Meshes drawn in the last frame, for the benchmark's figures.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles and vertices of the meshes drawn in the last frame.</summary>
    public int Triangles { get; private set; }
    public int Vertices { get; private set; }

    /// <summary>The GPU copies of the world's meshes (released by the host between rounds of use).</summary>
    public MeshCache Meshes => _meshes;

    public void Draw()
    {
        DrawCalls = 0;
        Triangles = 0;
        Vertices = 0;
        int windowWidth = Rl.GetRenderWidth(), windowHeight = Rl.GetRenderHeight();
        // A render-height cap, or the quality's render scale, draws the world into a smaller picture,
        // stretched over the window afterwards; widgets stay sharp because they are drawn at full size after it.
        float scale = Math.Clamp(QualitySettings.RenderScale, 0.1f, 1f);
        bool capped = Screen.RenderHeight < Screen.Height || scale < 1;
        bool post = QualitySettings.PostEffects;
        int width = capped ? Math.Max(1, (int)MathF.Round(Screen.RenderWidth * scale)) : windowWidth;
        int height = capped ? Math.Max(1, (int)MathF.Round(Screen.RenderHeight * scale)) : windowHeight;
        bool offscreen = capped || post;

        var surface = _surfaces.For(QualitySettings.Level);
        var shadowMap = RenderShadows(surface);
        if (offscreen)
        {
            _world.Ensure(width, height);
            Rl.BeginTextureMode(_world.Target);
        }
        var cameras = Camera.AllCameras;
        bool drewAny = false;
        // Indexed loops: the engine hands out its live lists as interfaces, whose enumerators allocate.
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled)
                continue;
            DrawCamera(camera, width, height, surface, shadowMap, softParticles: post && offscreen);
            drewAny = true;
        }
        if (!drewAny)
            Rl.ClearBackground(Color.Black);
        if (offscreen)
        {
            Rlgl.DisableScissorTest();
            Rl.EndTextureMode();
        }
        RestoreScreenSpace(windowWidth, windowHeight);
        if (post)
            (_post ??= new PostProcess()).Present(_world.Color, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        else if (offscreen)
            StretchToWindow(windowWidth, windowHeight);
    }

    /// <summary>The sun's shadow round the main camera, when the quality casts one; the map to bind, or none.</summary>
    private RlTexture RenderShadows(BackendShader surface)
    {
        bool on = false;
        if (QualitySettings.Shadows && Camera.Main is { IsActiveAndEnabled: true, Orthographic: false } main
            && SceneLighting.SunOf(main) is { } sun)
        {
            _shadows ??= new ShadowMap();
            on = _shadows.Render(main, sun, LodView.For(main), _meshes);
        }
        surface.Set("shadowOn", on ? 1 : 0);
        if (!on)
            return default;
        surface.Set("lightViewProjection", _shadows!.LightViewProjection);
        surface.Set("shadowTexel", ShadowMap.Texel);
        return _shadows.Texture;
    }

    private void DrawCamera(Camera camera, int screenWidth, int screenHeight, BackendShader surface, RlTexture shadowMap, bool softParticles)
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

        _viewport = viewport;
        Clear(camera);

        Rlgl.SetMatrixProjection(GlFrame.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlFrame.ToRaylib(view));
        Rlgl.EnableDepthTest();

        var frustum = Frustum.From(camera.ViewMatrix * camera.ProjectionMatrix);
        Collect(camera, frustum);
        _lighting.Apply(surface, camera);
        _binder.BeginCamera(viewport, Strikewing.Engine.Timing.Time.TimeSinceStart, surface, shadowMap);
        foreach (var item in _opaque)
            DrawItemNow(item);
        _lighting.ApplyFog(_batch, camera.Transform.Position);
        _small.DrawOpaque(_batch);
        // Behind everything opaque: the pixels they cover never run the sky's program.
        if (camera.ClearMode == CameraClearMode.Sky && RenderSettings.Sky is { } sky)
            _sky.Draw(sky, camera, view, projection);
        foreach (var item in _transparent)
            DrawItemNow(item);
        _small.DrawAdditive(_batch);
        DrawCalls += _small.Flushes;

        var batch = _batch;
        if (softParticles)
        {
            // Particles read the depth of what is already drawn: a copy, since the target's own is being tested.
            _world.CopyDepth();
            batch = _softBatch ??= new BackendShader(ShaderSources.BatchVertex, ShaderSources.BatchFragment(soft: true));
            batch.Set("depthRange", new Vector2(camera.NearClipPlane, camera.FarClipPlane));
            batch.Set("viewportPixels", new Vector4(viewport.X, viewport.Y, viewport.Width, viewport.Height));
            batch.Set("softness", SoftParticleDepth);
            batch.Set("texture1", 1);
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(_world.DepthCopy);
            Rlgl.ActiveTextureSlot(0);
        }
        _lighting.ApplyFog(batch, camera.Transform.Position);
        _effects.Draw(camera, batch);
        if (softParticles)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        Rlgl.DrawRenderBatchActive();
        MaterialBinder.ApplyState(TransparencyMode.Opaque, doubleSided: false);
        Rlgl.DisableScissorTest();
    }

    /// <summary>Over this many units in front of a surface a particle fades in from nothing.</summary>
    private const float SoftParticleDepth = 6;

    private void Clear(Camera camera)
    {
        switch (camera.ClearMode)
        {
            case CameraClearMode.Sky when RenderSettings.Sky != null:
                // The sky itself is drawn after the opaque surfaces, only where they left the far depth.
                Rl.ClearBackground(ColorConvert.ToRaylib(RenderSettings.FogColor));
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
        _small.Clear();
        var eye = camera.Transform.Position;
        var view = LodView.For(camera);
        var groups = LodGroup.All;
        for (int g = 0; g < groups.Count; g++)
        {
            if (!camera.Sees(groups[g].Layer))
                continue;
            groups[g].Select(view);
            _meshes.Preload(groups[g]);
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
            if (renderer.Mesh!.Lods.Count > 0)
                _meshes.Preload(renderer.Mesh);
            float distance = Vector3.DistanceSquared(bounds.Center, eye);
            for (int s = 0; s < mesh.SubMeshes.Count; s++)
            {
                // A sub-mesh with no triangles (a region with no props of a kind) costs a draw call for nothing.
                if (mesh.SubMeshes[s].IndexCount == 0 || renderer.MaterialFor(s) is not { } material)
                    continue;
                if (SmallMeshBatch.Takes(mesh, material))
                {
                    _small.Add(renderer, mesh, s, material);
                    Triangles += mesh.SubMeshes[s].IndexCount / 3;
                    Vertices += mesh.VertexCount;
                    continue;
                }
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
        bool lensDirt = item.Material.ShaderName == Shaders.LensDirt;
        if (lensDirt && (!QualitySettings.LensDirt || !ScissorToLitLens(item.Material)))
            return;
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
        if (lensDirt)
            Rlgl.Scissor(_viewport.X, _viewport.Y, _viewport.Width, _viewport.Height);
    }

    /// <summary>
    /// Narrows the scissor to the part of the viewport the lens dirt's lights reach (the quad covers the
    /// whole view, and blending it everywhere costs as much as drawing the sky); false when no light does.
    /// </summary>
    private bool ScissorToLitLens(Material material)
    {
        var (min, max) = LensDirtValues.Of(material).LitArea(_viewport.Aspect);
        if (min.X >= max.X || min.Y >= max.Y)
            return false;
        int left = (int)MathF.Floor(min.X * _viewport.Width), right = (int)MathF.Ceiling(max.X * _viewport.Width);
        int top = (int)MathF.Floor(min.Y * _viewport.Height), bottom = (int)MathF.Ceiling(max.Y * _viewport.Height);
        Rlgl.Scissor(_viewport.X + left, _viewport.Y + _viewport.Height - bottom, right - left, bottom - top);
        return true;
    }

    // A framebuffer blit costs the software renderer a third less than a textured quad over the window.
    private static bool _noBlit;

    private void StretchToWindow(int windowWidth, int windowHeight)
    {
        if (!_noBlit)
        {
            try
            {
                OpenGl.StretchToWindow(_world.Target.Id, _world.Width, _world.Height, windowWidth, windowHeight, linear: true);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _noBlit = true;
            }
        }
        PostProcess.Stretch(_world.Color, Rl.GetScreenWidth(), Rl.GetScreenHeight());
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
        _world.Dispose();
        _shadows?.Dispose();
        _post?.Dispose();
        _binder.Dispose();
        _meshes.Dispose();
        _sky.Dispose();
        _surfaces.Dispose();
        _lensDirt.Dispose();
        _batch.Dispose();
        _softBatch?.Dispose();
    }

    private readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh, int SubMesh, Material Material, float Distance);
}
