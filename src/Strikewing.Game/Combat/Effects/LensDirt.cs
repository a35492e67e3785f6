using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Combat.Effects;

/// <summary>
/// Dirt on the camera's lens, seen only where a bright light shines through it: a screen-filling quad
/// just in front of a camera, drawn by the lens-dirt shader, lit round the sun's point on screen and
/// round the latest nearby explosion's. The level hands it the weather's dirt picture and how strongly
/// the sun lights it when the sortie opens (<see cref="SetSunIntensity"/>); the quad dollies with the
/// camera's field of view so the dirt keeps its size on screen while the view breathes.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary, hence their spelling.</remarks>
public sealed class LensDirt : Component
{
    /// <summary>Where the quad rests in front of the camera, and the field of view it is sized for.</summary>
    public const float RestDistance = 1;

    private static readonly List<LensDirt> Live = [];

    /// <summary>This lens rides on the last-kill camera (it reads that camera's field of view).</summary>
    public bool LastKillLens;

    /// <summary>The field of view at which the quad rests where it was placed.</summary>
    public float InitCamFOV = 70;
    public float DollyEffet = 0.5f;
    public Vector2 InitScreenSize = new(1280, 720);

    /// <summary>The explosion glowing on the lens now: the latest one (see <see cref="SpecialEffects.CurrentExplosion"/>).</summary>
    public SpecialEffectSample? effExplosion;

    public Material matLens = null!;

    private Camera _camera = null!;
    private MeshRenderer _renderer = null!;
    private Vector3 _restPosition;
    private Vector3 _dolly;

    /// <summary>How strongly the sun lights the dirt in the level's weather, and how tightly (a fall-off exponent).</summary>
    public static float SunIntensity { get; private set; } = 1;
    public static float Radius { get; private set; } = 1;

    /// <summary>The weather's dirt picture; none: a clean lens, nothing drawn.</summary>
    public static Texture2D? Texture { get; private set; }

    public static bool IsShown => Texture is not null && SunIntensity > 0;

    /// <summary>Puts a lens on <paramref name="camera"/>, sized for its view at <paramref name="initCamFOV"/> degrees.</summary>
    public static LensDirt AttachTo(Camera camera, float initCamFOV, bool lastKillLens)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var quad = new GameObject("LensDirt");
        quad.Transform.SetParent(camera.Transform, false);
        float height = 2 * RestDistance * MathF.Tan(initCamFOV * 0.5f * MathEx.Deg2Rad) * 1.15f;
        var lens = quad.AddComponent<LensDirt>();
        lens._camera = camera;
        lens.InitCamFOV = initCamFOV;
        lens.LastKillLens = lastKillLens;
        quad.Transform.LocalPosition = new Vector3(0, 0, RestDistance);
        quad.Transform.LocalScale = new Vector3(height * lens.InitScreenSize.X / lens.InitScreenSize.Y, height, 1);
        lens.matLens = new Material(Shaders.LensDirt, "Lens dirt")
        {
            Transparency = TransparencyMode.Additive,
            DoubleSided = true,
            RenderQueue = RenderQueue.Overlay,
        };
        quad.AddComponent<MeshFilter>().Mesh = MeshBuilder.Quad(Vector2.One);
        lens._renderer = quad.AddComponent<MeshRenderer>();
        lens._renderer.Material = lens.matLens;
        lens._renderer.CastShadows = false;
        lens._renderer.ReceiveShadows = false;
        lens.Remember();
        return lens;
    }

    /// <summary>
    /// The weather's lens: the dirt picture, how strongly the sun lights it and how tightly. Called when
    /// the sortie's opening cinematic starts; every lens takes it.
    /// </summary>
    public static void SetSunIntensity(float intensity, float radius, Texture2D? mainTex)
    {
        SunIntensity = intensity;
        Radius = radius;
        Texture = mainTex;
        foreach (var lens in Live)
            lens.ApplySun();
    }

    /// <summary>A clean lens again (a new run).</summary>
    public static void Reset() => SetSunIntensity(1, 1, null);

    protected override void OnEnable()
    {
        Live.Add(this);
        ApplySun();
    }

    protected override void OnDisable() => Live.Remove(this);

    protected override void LateUpdate()
    {
        _renderer.Enabled = IsShown;
        if (!IsShown || LevelManager.Me?.SunFlare is not { } sun)
            return;
        float f = _camera.FieldOfView;
        _dolly.Z = DollyEffet * (1 - MathF.Max(f, InitCamFOV) / MathF.Min(f, InitCamFOV));
        Transform.LocalPosition = _restPosition + (f > InitCamFOV ? 1 : -1) * _dolly;

        var eye = _camera.Transform.Position;
        var sunPoint = _camera.WorldToViewportPoint(eye - 10000 * sun.Transform.Forward);
        matLens.SetVector(ShaderProperties.SunPosition, sunPoint.Z > 0 ? new Vector4(sunPoint.X, sunPoint.Y, 0, 0) : new Vector4(-1, -1, 0, 0));

        effExplosion = SpecialEffects.CurrentExplosion;
        float glow = 0;
        if (effExplosion is { IsActiveAndEnabled: true } explosion)
        {
            var point = _camera.WorldToViewportPoint(explosion.Transform.Position);
            if (point.Z > 0)
            {
                var player = Player.Me?.Transform.Position ?? eye;
                float c = Math.Clamp(30 / MathF.Max(Vector3.Distance(player, explosion.Transform.Position), 0.01f), 0.1f, 1.5f);
                matLens.SetVector(ShaderProperties.ExplosionPosition, new Vector4(point.X, point.Y, 0, 0));
                matLens.SetFloat(ShaderProperties.ExplosionRadius, Math.Clamp(10 / c, 10, 500));
                glow = c * explosion.LightIntensity;
            }
        }
        matLens.SetFloat(ShaderProperties.ExplosionIntensity, glow);
    }

    /// <summary>
    /// The rest pose, and the quad widened for a screen wider than the one it was laid out for; the
    /// dolly starts at the rest position.
    /// </summary>
    private void Remember()
    {
        float aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = scale.X * aspect / (InitScreenSize.X / InitScreenSize.Y) };
        _restPosition = Transform.LocalPosition;
        _dolly = _restPosition;
    }

    private void ApplySun()
    {
        if (matLens is null)
            return;
        matLens.MainTexture = Texture;
        matLens.SetFloat(ShaderProperties.SunIntensity, SunIntensity);
        matLens.SetFloat(ShaderProperties.SunRadius, Radius);
    }
}
