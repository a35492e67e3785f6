using System.Numerics;
using Raylib_cs;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// The sun's shadow round the camera: the depth of every shadow caster seen from the sun, in a square a
/// few hundred metres across ahead of the camera, which the surface program compares each point with.
/// The square moves in whole texels of the map, so shadow edges do not crawl as the camera flies.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 2048;

    /// <summary>Half the side of the shadowed square, world units.</summary>
    private const float HalfExtent = 220;
    private const float Depth = 4000;

    private readonly BackendShader _depth = new(ShaderSources.PlainVertex, ShaderSources.DepthFragment);
    private RlMaterial _material;
    private uint _framebuffer;
    private uint _depthTexture;
    private bool _failed;

    public ShadowMap()
    {
        _material = Rl.LoadMaterialDefault();
        _material.Shader = _depth.Shader;
    }

    /// <summary>OpenGL world space to the sun's clip space (row-vector matrix), for the surface program.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The map, for the surface program's fourth material map.</summary>
    public RlTexture Texture => new() { Id = _depthTexture, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    /// <summary>One texel of the map in its own coordinates (0..1).</summary>
    public static float Texel => 1f / Size;

    /// <summary>
    /// Draws the casters <paramref name="view"/> would draw (at the detail it chooses) into the map, seen
    /// from <paramref name="sun"/> round <paramref name="camera"/>; false when there is no map to use.
    /// </summary>
    public bool Render(Camera camera, Light sun, in LodView view, MeshCache meshes)
    {
        if (!EnsureTarget())
            return false;
        var rotation = sun.Transform.Rotation;
        var toLight = Quaternion.Inverse(rotation);
        // The square's middle, ahead of the camera, snapped to the map's texels in the sun's frame.
        var focus = camera.Transform.Position + camera.Transform.Forward * (HalfExtent * 0.6f);
        float texel = 2 * HalfExtent / Size;
        var inLight = Vector3.Transform(focus, toLight);
        inLight = new Vector3(MathF.Floor(inLight.X / texel) * texel, MathF.Floor(inLight.Y / texel) * texel, inLight.Z);
        focus = Vector3.Transform(inLight, rotation);
        var eye = focus - sun.Transform.Forward * (Depth / 2);

        var gameView = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(toLight);
        var gameProjection = Matrix4x4.CreateOrthographicLeftHanded(2 * HalfExtent, 2 * HalfExtent, 1, Depth);
        var frustum = Frustum.From(gameView * gameProjection);
        var glView = GlFrame.View(eye, rotation);
        var glProjection = GlFrame.Orthographic(HalfExtent, 1, 1, Depth);
        LightViewProjection = glView * glProjection;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        OpenGl.glClear(OpenGl.DepthBufferBit);
        Rlgl.SetMatrixProjection(GlFrame.ToRaylib(glProjection));
        Rlgl.SetMatrixModelView(GlFrame.ToRaylib(glView));
        // Back faces into the map: the lit side of a caster never shadows itself.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        var renderers = MeshRenderer.All;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsActiveAndEnabled || !renderer.CastShadows || !camera.Sees(renderer.Layer))
                continue;
            var bounds = renderer.WorldBounds;
            if (!frustum.Intersects(bounds) || renderer.MeshFor(view, bounds) is not { } mesh || !CastsWhole(renderer))
                continue;
            var model = GlFrame.ToRaylib(GlFrame.Model(renderer.Transform.LocalToWorldMatrix));
            var subMeshes = meshes.Get(mesh);
            for (int s = 0; s < subMeshes.Count; s++)
            {
                foreach (var chunk in subMeshes[s])
                    Rl.DrawMesh(chunk, _material, model);
            }
        }
        Rlgl.SetCullFace(1);
        Rlgl.DisableFramebuffer();
        return true;
    }

    // Flames, glass domes and other see-through parts cast no shadow.
    private static bool CastsWhole(MeshRenderer renderer)
    {
        var material = renderer.MaterialFor(0);
        return material is not null && material.Transparency is TransparencyMode.Opaque or TransparencyMode.Cutout;
    }

    private bool EnsureTarget()
    {
        if (_framebuffer != 0)
            return true;
        if (_failed)
            return false;
        _depthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(_framebuffer);
        // Depth alone: no colour is written or read.
        OpenGl.glDrawBuffer(OpenGl.None);
        OpenGl.glReadBuffer(OpenGl.None);
        Rlgl.FramebufferAttach(_framebuffer, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        if (complete)
            return true;
        Log.Warning("The sun's shadow map could not be made: no shadows");
        ReleaseTarget();
        _failed = true;
        return false;
    }

    // Raylib frees the attached depth texture with its framebuffer.
    private void ReleaseTarget()
    {
        if (_framebuffer != 0)
            Rlgl.UnloadFramebuffer(_framebuffer);
        _framebuffer = 0;
        _depthTexture = 0;
    }

    public unsafe void Dispose()
    {
        ReleaseTarget();
        _depth.Dispose();
        Rl.MemFree(_material.Maps);
    }
}
