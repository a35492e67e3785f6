using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Physics;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Weapons;

namespace Strikewing.Game.Art.Weapons;

/// <summary>
/// The gun bullet template: a small trigger volume with a glowing tracer, its own for each gun row,
/// from the 20 mm's yellow streak to the rail gun's long blue-white bolt. It points along +z.
/// </summary>
public static class BulletArt
{
    public const int GunRows = 5;

    /// <summary>Radius of a bullet's hit volume; the contacts sweep it along its flight.</summary>
    public const float HitRadius = 0.6f;

    private static readonly TracerLook[] Looks =
    [
        new(new Vector4(1f, 0.82f, 0.4f, 1), 0.7f, 14),    // 20 mm
        new(new Vector4(1f, 0.66f, 0.3f, 1), 0.8f, 15),    // 23 mm
        new(new Vector4(1f, 0.5f, 0.25f, 1), 0.9f, 16),    // 27 mm
        new(new Vector4(1f, 0.4f, 0.5f, 1), 1.1f, 18),     // 30 mm
        new(new Vector4(0.55f, 0.8f, 1f, 1), 1f, 30),      // rail gun
    ];

    /// <summary>The switched-off template under <paramref name="parent"/>; bullets never touch one another.</summary>
    public static TurretBullet BuildTemplate(Transform parent)
    {
        var root = new GameObject("Bullet") { Layer = CameraLayers.Projectiles };
        root.Transform.SetParent(parent, false);
        root.SetActive(false);
        Physics.IgnoreLayerCollision(CameraLayers.Projectiles, CameraLayers.Projectiles);
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = HitRadius;
        var bullet = root.AddComponent<TurretBullet>();
        var skins = new GameObject?[GunRows];
        for (int row = 0; row < GunRows; row++)
            skins[row] = Tracer(root.Transform, row, Looks[row]);
        bullet.TracerSkins = skins;
        return bullet;
    }

    /// <summary>Two crossed glowing strips along the flight, so the tracer reads from any side.</summary>
    private static GameObject Tracer(Transform parent, int row, TracerLook look)
    {
        var strip = MeshBuilder.Quad(new Vector2(look.Width, look.Length));
        var flat = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, -look.Length * 0.4f);
        var upright = flat * Matrix4x4.CreateRotationZ(MathF.PI / 2);
        var mesh = MeshBuilder.Combine([new MeshPart(strip, flat), new MeshPart(strip, upright)], $"Tracer {row}");
        var material = new Material(Shaders.Unlit, $"Tracer {row}")
        {
            MainTexture = EffectParticles.Puff,
            Transparency = TransparencyMode.Additive,
            DoubleSided = true,
            Color = look.Color,
        };
        var tracer = new GameObject($"Tracer {row}") { Layer = CameraLayers.Projectiles };
        tracer.Transform.SetParent(parent, false);
        tracer.AddComponent<MeshFilter>().Mesh = mesh;
        tracer.AddComponent<MeshRenderer>().Material = material;
        tracer.SetActive(false);
        return tracer;
    }

    private readonly record struct TracerLook(Vector4 Color, float Width, float Length);
}
