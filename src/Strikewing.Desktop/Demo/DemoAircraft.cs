using System.Numerics;
using Strikewing.Engine.Raylib;
using Strikewing.Engine.Rendering;

namespace Strikewing.Desktop.Demo;

/// <summary>
/// A small jet built from primitives: a lathed fuselage, a swept wing, tailplanes and a fin, a canopy,
/// and navigation lights on the wing tips (red on the left, green on the right, as on real aircraft).
/// Sub-meshes: 0 body, 1 canopy, 2 red light, 3 green light.
/// </summary>
internal static class DemoAircraft
{
    public const int BodySlot = 0, CanopySlot = 1, RedLightSlot = 2, GreenLightSlot = 3;
    public const float WingTip = 4.5f;
    public static readonly Vector3 TailPosition = new(0, 0, -4.4f);

    public static Mesh BuildMesh()
    {
        // Lathed about y from the tail up to the nose, then laid along z.
        var fuselage = MeshBuilder.Lathe(
            [new(0.05f, -4.3f), new(0.45f, -4.0f), new(0.62f, -2.5f), new(0.72f, 0f), new(0.62f, 2.2f), new(0.35f, 3.8f), new(0.02f, 4.8f)],
            16);
        var alongZ = Matrix4x4.CreateRotationX(MathF.PI / 2);

        // Planforms are drawn as (x, chord) and extruded through their thickness, then turned flat.
        var wing = MeshBuilder.Extrude(
            [new(-WingTip, -2.1f), new(-WingTip, -1.3f), new(-0.5f, 1.2f), new(0.5f, 1.2f), new(WingTip, -1.3f), new(WingTip, -2.1f)],
            0.16f);
        var tailplane = MeshBuilder.Extrude(
            [new(-2.0f, -4.3f), new(-2.0f, -3.8f), new(-0.3f, -2.9f), new(0.3f, -2.9f), new(2.0f, -3.8f), new(2.0f, -4.3f)],
            0.1f);
        var flat = Matrix4x4.CreateTranslation(0, 0, -0.08f) * Matrix4x4.CreateRotationX(MathF.PI / 2);
        // The fin's outline is (−z, height), extruded across x and turned upright.
        var fin = MeshBuilder.Extrude([new(4.3f, 0.2f), new(2.6f, 0.2f), new(3.9f, 2.4f), new(4.5f, 2.4f)], 0.12f);
        var upright = Matrix4x4.CreateTranslation(0, 0, -0.06f) * Matrix4x4.CreateRotationY(MathF.PI / 2);
        var canopy = MeshBuilder.Sphere(1, 16, 8);
        var light = MeshBuilder.Sphere(0.38f, 10, 6);

        var mesh = MeshBuilder.Combine(
        [
            new MeshPart(fuselage, alongZ, BodySlot),
            new MeshPart(wing, flat, BodySlot),
            new MeshPart(tailplane, flat * Matrix4x4.CreateTranslation(0, 0.15f, 0), BodySlot),
            new MeshPart(fin, upright, BodySlot),
            new MeshPart(canopy, Matrix4x4.CreateScale(0.42f, 0.38f, 1.2f) * Matrix4x4.CreateTranslation(0, 0.5f, 1.9f), CanopySlot),
            new MeshPart(light, Matrix4x4.CreateTranslation(-WingTip, 0, -1.7f), RedLightSlot),
            new MeshPart(light, Matrix4x4.CreateTranslation(WingTip, 0, -1.7f), GreenLightSlot),
        ], "Jet");
        return mesh;
    }

    public static Material[] BuildMaterials(Vector4 bodyColor)
    {
        var body = new Material(Shaders.Lit, "Jet body") { Color = bodyColor };
        body.SetColor(ShaderProperties.Specular, new Vector4(0.35f, 0.35f, 0.35f, 1));
        body.SetFloat(ShaderProperties.Shininess, 24);
        var canopy = new Material(Shaders.Lit, "Canopy") { Color = new Vector4(0.08f, 0.12f, 0.2f, 1) };
        canopy.SetColor(ShaderProperties.Specular, new Vector4(0.9f, 0.9f, 0.9f, 1));
        canopy.SetFloat(ShaderProperties.Shininess, 64);
        return [body, canopy, Light(new Vector4(1, 0.04f, 0.04f, 1)), Light(new Vector4(0.04f, 1, 0.04f, 1))];
    }

    private static Material Light(Vector4 color) => new(Shaders.Unlit, "Navigation light") { Color = color };
}
