using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>
/// Meshes of the missiles that hang on the rails, by row of the missile table: rows 5–9 are guided
/// missiles (each longer and with its own fins and band colour), rows 10–14 salvo packs of four small
/// missiles, row 15 the flare dispenser. Guns (0–4) and the wingman call (16) hang nothing. Meshes
/// point along +z with the hanging lug at the top, and are made once per row.
/// </summary>
public static class MissileModelFactory
{
    public const int FirstGuided = 5, FirstSalvo = 10, Flares = 15;

    private static readonly Dictionary<int, Mesh?> Cache = [];
    private static readonly Dictionary<int, Mesh?> FlyingCache = [];

    private static readonly Vector4 White = new(0.9f, 0.9f, 0.88f, 1), Grey = new(0.55f, 0.57f, 0.58f, 1), Dark = new(0.2f, 0.21f, 0.22f, 1);

    private static readonly Vector4[] Bands =
    [
        new(0.85f, 0.7f, 0.1f, 1), new(0.2f, 0.55f, 0.25f, 1), new(0.15f, 0.35f, 0.75f, 1), new(0.8f, 0.25f, 0.1f, 1), new(0.5f, 0.2f, 0.6f, 1),
    ];

    /// <summary>The mesh hung for missile row <paramref name="uid"/>, or none for rows that hang nothing.</summary>
    public static Mesh? MeshFor(int uid)
    {
        if (!Cache.TryGetValue(uid, out var mesh))
        {
            mesh = uid switch
            {
                >= FirstGuided and < FirstSalvo => Guided(uid - FirstGuided),
                >= FirstSalvo and < Flares => SalvoPack(uid - FirstSalvo),
                Flares => FlareDispenser(),
                _ => null,
            };
            Cache[uid] = mesh;
        }
        return mesh;
    }

    /// <summary>
    /// The mesh of missile row <paramref name="uid"/> in flight: a guided missile as it hangs, one missile
    /// of a salvo pack on its own; none for rows that fire no missile.
    /// </summary>
    public static Mesh? FlyingMeshFor(int uid)
    {
        if (!FlyingCache.TryGetValue(uid, out var mesh))
        {
            mesh = uid switch
            {
                >= FirstGuided and < FirstSalvo => MeshFor(uid),
                >= FirstSalvo and < Flares => SalvoMissile(uid - FirstSalvo),
                _ => null,
            };
            FlyingCache[uid] = mesh;
        }
        return mesh;
    }

    /// <summary>A missile material: the paint is in the vertex colours.</summary>
    public static Material BuildMaterial()
    {
        var material = new Material(Shaders.Lit, "Missile");
        material.SetColor(FighterMaterials.SpecularProperty, new Vector4(0.4f, 0.4f, 0.4f, 1));
        material.SetFloat(FighterMaterials.ShininessProperty, 40);
        return material;
    }

    /// <summary>
    /// The template of a missile display: one child model per missile id (none for the ids that hang
    /// nothing), all hidden until the display is told which id to show. The hangar's racks and the
    /// player's rails are copies of it.
    /// </summary>
    public static HangarMissile BuildRackTemplate(Transform parent)
    {
        var template = new GameObject("Sample Missile");
        template.Transform.SetParent(parent, false);
        var rack = template.AddComponent<HangarMissile>();
        var material = BuildMaterial();
        var models = new GameObject?[MissileData.RequiredRows];
        for (int id = 0; id < models.Length; id++)
        {
            if (MeshFor(id) is not { } mesh)
                continue;
            var model = new GameObject($"Missile {id}");
            model.Transform.SetParent(template.Transform, false);
            model.AddComponent<MeshFilter>().Mesh = mesh;
            model.AddComponent<MeshRenderer>().Material = material;
            model.SetActive(false);
            models[id] = model;
        }
        rack.Missiles = models;
        return rack;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> under <paramref name="parent"/>, where rail
    /// <paramref name="point"/> is; the rail's own marker mesh, if any, is hidden.
    /// </summary>
    public static HangarMissile MountCopy(HangarMissile template, Transform point, Transform parent)
    {
        foreach (var marker in point.GameObject.GetComponents<MeshRenderer>())
            marker.Enabled = false;
        var copy = GameObject.Instantiate(template.GameObject, parent);
        copy.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        copy.SetActive(true);
        return copy.GetComponent<HangarMissile>()!;
    }

    /// <summary>A missile this tall on screen (a share of the view's height) or more is drawn in full; smaller, its coarse body.</summary>
    public const float FullDetailScreenHeight = 0.08f;

    /// <summary>Below this a missile's body is not drawn at all; its flame's glow and smoke still show where it is.</summary>
    public const float SmallestScreenHeight = 0.003f;

    /// <summary>Guided missile <paramref name="grade"/> 0..4: longer, thicker and with bigger fins as the grade rises.</summary>
    private static Mesh Guided(int grade)
    {
        float length = 2.5f + 0.18f * grade, radius = 0.085f + 0.008f * grade;
        float finSpan = 0.2f + 0.03f * grade;
        var parts = new List<MeshPart>();
        AddBody(parts, length, radius, -length * 0.5f, Bands[grade], 0, 12);
        AddCross(parts, -length * 0.5f + 0.05f, 0.38f, finSpan, radius, 45);
        // Higher grades carry long mid-body strakes; lower ones small canards behind the seeker.
        if (grade >= 2)
            AddCross(parts, -0.2f, 0.9f, finSpan * 0.45f, radius, 45);
        else
            AddCross(parts, length * 0.5f - 0.7f, 0.18f, finSpan * 0.6f, radius, 45);
        var mesh = MeshBuilder.Combine(parts, $"Missile {FirstGuided + grade}");

        var coarse = new List<MeshPart>();
        AddBody(coarse, length, radius, -length * 0.5f, Bands[grade], 0, 5);
        AddCross(coarse, -length * 0.5f + 0.05f, 0.38f, finSpan, radius, 45);
        return WithCoarseBody(mesh, MeshBuilder.Combine(coarse, $"Missile {FirstGuided + grade} far"));
    }

    /// <summary>Far off, <paramref name="detailed"/> gives way to <paramref name="coarse"/>, and a speck of a missile to nothing.</summary>
    private static Mesh WithCoarseBody(Mesh detailed, Mesh coarse)
    {
        detailed.SetLods(new MeshLod(FullDetailScreenHeight, detailed), new MeshLod(SmallestScreenHeight, coarse));
        return detailed;
    }

    /// <summary>Four short missiles, two by two, on a launcher beam.</summary>
    private static Mesh SalvoPack(int grade)
    {
        float length = SalvoLength(grade);
        var parts = new List<MeshPart>
        {
            new(MeshBuilder.Box(new Vector3(0.2f, 0.08f, length * 0.8f)), Matrix4x4.CreateTranslation(0, -0.04f, 0), 0, Grey),
        };
        var coarseParts = new List<MeshPart>(parts);
        var missile = SalvoMissile(grade);
        var coarseMissile = missile.Lods[^1].Mesh;
        foreach (float x in (float[])[-0.09f, 0.09f])
        {
            foreach (float y in (float[])[-0.08f, -0.25f])
            {
                parts.Add(new MeshPart(missile, Matrix4x4.CreateTranslation(x, y, 0)));
                coarseParts.Add(new MeshPart(coarseMissile, Matrix4x4.CreateTranslation(x, y, 0)));
            }
        }
        return WithCoarseBody(MeshBuilder.Combine(parts, $"Salvo {FirstSalvo + grade}"), MeshBuilder.Combine(coarseParts, $"Salvo {FirstSalvo + grade} far"));
    }

    /// <summary>One short salvo missile of <paramref name="grade"/> 0..4, tail fins in a plus.</summary>
    private static Mesh SalvoMissile(int grade)
    {
        float length = SalvoLength(grade);
        const float radius = 0.07f;
        var missile = new List<MeshPart>();
        AddBody(missile, length, radius, -length * 0.5f, Bands[grade], 0, 12);
        AddCross(missile, -length * 0.5f + 0.03f, 0.25f, 0.12f, radius, 0);
        var coarse = new List<MeshPart>();
        AddBody(coarse, length, radius, -length * 0.5f, Bands[grade], 0, 5);
        return WithCoarseBody(MeshBuilder.Combine(missile, $"Salvo missile {FirstSalvo + grade}"), MeshBuilder.Combine(coarse, $"Salvo missile {FirstSalvo + grade} far"));
    }

    private static float SalvoLength(int grade) => 1.5f + 0.1f * grade;

    private static Mesh FlareDispenser()
    {
        var pod = MeshBuilder.Lathe([new(0, -0.8f), new(0.14f, -0.7f), new(0.16f, 0.5f), new(0.1f, 0.8f), new(0, 0.85f)], 12);
        return MeshBuilder.Combine([new MeshPart(pod, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, -0.16f, 0), 0, Grey)], "Flares");
    }

    /// <summary>A lathed body from <paramref name="tail"/> forward with a dark seeker nose and a coloured band.</summary>
    private static void AddBody(List<MeshPart> parts, float length, float radius, float tail, Vector4 band, int slot, int segments)
    {
        var body = MeshBuilder.Lathe([new(0, 0), new(radius * 0.9f, 0.02f), new(radius, 0.2f), new(radius, length * 0.82f), new(radius * 0.7f, length * 0.93f), new(0, length)], segments);
        var alongZ = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, -radius - 0.02f, tail);
        var colors = new Vector4[body.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            float y = body.Vertices[i].Y / length;
            colors[i] = y > 0.9f ? Dark : y > 0.62f && y < 0.7f ? band : White;
        }
        body.SetColors(colors);
        parts.Add(new MeshPart(body, alongZ, slot));
    }

    /// <summary>Four fins in a cross at <paramref name="z"/>, turned by <paramref name="roll"/> degrees about the body.</summary>
    private static void AddCross(List<MeshPart> parts, float z, float chord, float span, float radius, float roll)
    {
        var fin = MeshBuilder.Extrude([new(0, 0), new(span, chord * 0.35f), new(span, chord * 0.7f), new(0, chord)], 0.015f);
        for (int i = 0; i < 4; i++)
        {
            float angle = (roll + 90 * i) * MathEx.Deg2Rad;
            // The outline lies in xy (span along x, chord along y): chord turned onto z, then rolled round the body.
            var place = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(radius * 0.8f, 0, z) *
                        Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(0, -radius - 0.02f, 0);
            parts.Add(new MeshPart(fin, place, 0, Grey));
        }
    }
}
