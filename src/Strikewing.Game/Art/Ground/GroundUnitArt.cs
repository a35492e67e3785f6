using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Aircraft;

namespace Strikewing.Game.Art.Ground;

/// <summary>A ground unit's look as built: the handles the unit needs to show damage, aim, sink and light up.</summary>
public sealed class GroundRig
{
    public required GameObject Root { get; init; }
    /// <summary>The sinking or settling part; the death clip moves it.</summary>
    public required Transform Model { get; init; }
    public required MeshRenderer[] Renderers { get; init; }
    public Transform? Turret { get; init; }
    public Transform? Spinner { get; init; }
    public float SpinDegreesPerSecond { get; init; }
    public required Transform Muzzle { get; init; }
    public required Vector3 HitBoxCenter { get; init; }
    public required Vector3 HitBoxSize { get; init; }
    public required GameObject LightDamage { get; init; }
    public required GameObject HeavyDamage { get; init; }
    public required GameObject Wreck { get; init; }
    public GameObject? NightLights { get; init; }
    public GameObject? Wake { get; init; }
    public Material? WakeMaterial { get; init; }
    public required AnimatorController DeathAnimation { get; init; }
    public required bool Ship { get; init; }
}

/// <summary>
/// Builds the looks of ground units and warships from <see cref="GroundModels"/>: one mesh for the body
/// (paint in the vertex colours, glass as a second sub-mesh), the turret and the radar as their own
/// turning parts, night lights, the damage fires, the wreck's plume and, on a ship, the wake.
/// </summary>
public static class GroundUnitArt
{
    /// <summary>The name of the part the death clips move.</summary>
    public const string ModelPath = "Model";

    /// <summary>The animator trigger that plays the death.</summary>
    public const string DeathTrigger = "Death";

    /// <summary>Taller than this share of the view a unit shows every part; below, its one coarse body; below the least, nothing.</summary>
    public const float FullDetailScreenHeight = 0.04f, SmallestScreenHeight = 0.0015f;

    /// <summary>Parts smaller than this share of the unit's hit box are left out of its far body.</summary>
    private const float CoarsePartShare = 0.08f;

    private static Material? _paint, _glass, _lights;
    private static AnimatorController? _sink, _settle;

    /// <summary>Every look, in skin-number order, for a level of <paramref name="character"/> (its camouflage), under <paramref name="parent"/>.</summary>
    public static GroundRig[] BuildAll(Transform? parent, Terrain.TerrainCharacter character)
    {
        var models = GroundModels.BuildAll(character);
        var rigs = new GroundRig[models.Length];
        for (int i = 0; i < models.Length; i++)
            rigs[i] = Build(models[i], i, parent);
        return rigs;
    }

    private static GroundRig Build(GroundModel design, int skinNo, Transform? parent)
    {
        var root = new GameObject($"Skin {skinNo} ({design.Name})");
        root.Transform.SetParent(parent, false);
        var model = Child(ModelPath, root.Transform, Vector3.Zero);
        var renderers = new List<MeshRenderer> { Draw(model, design.Body.ToMesh(design.Name)) };

        Transform? turret = null;
        if (design.Turret is { } turretParts)
        {
            turret = Child("Turret", model, design.TurretPivot);
            renderers.Add(Draw(turret, turretParts.ToMesh(design.Name + " turret")));
        }
        Transform? spinner = null;
        if (design.Spinner is { } spinnerParts)
        {
            spinner = Child("Spinner", model, design.SpinnerPivot);
            renderers.Add(Draw(spinner, spinnerParts.ToMesh(design.Name + " aerial")));
        }
        var muzzle = Child("Muzzle", turret ?? model, design.Muzzle);
        var far = Draw(Child("FarBody", model, Vector3.Zero), CoarseBody(design));
        renderers.Add(far);
        // Far off the turning parts give way to one coarse body, and a speck to nothing.
        root.AddComponent<LodGroup>().SetLevels(
            new LodLevel(FullDetailScreenHeight, [.. renderers.Where(r => r != far)]),
            new LodLevel(SmallestScreenHeight, far));

        var (wake, wakeMaterial) = design.Ship ? ShipWake.Build(root.Transform, design.Waterline) : (null, null);
        return new GroundRig
        {
            Root = root,
            Model = model,
            Renderers = [.. renderers],
            Turret = turret,
            Spinner = spinner,
            SpinDegreesPerSecond = design.SpinDegreesPerSecond,
            Muzzle = muzzle,
            HitBoxCenter = design.HitBoxCenter,
            HitBoxSize = design.HitBoxSize,
            LightDamage = UnitFires.LightDamage(model, design.FirePoints, design.FireScale),
            HeavyDamage = UnitFires.HeavyDamage(model, design.FirePoints, design.FireScale),
            Wreck = UnitFires.Wreck(model, design.FirePoints, design.FireScale),
            NightLights = design.NightLights.Length > 0 ? BuildLights(model, design.NightLights) : null,
            Wake = wake,
            WakeMaterial = wakeMaterial,
            DeathAnimation = design.Ship ? (_sink ??= Death("Sink", sinkDepth: 28, list: 14, trim: -6, seconds: 14)) : (_settle ??= Death("Settle", sinkDepth: 0.4f, list: 4, trim: -2, seconds: 1.5f)),
            Ship = design.Ship,
        };
    }

    /// <summary>The body with the turret and aerial in their rest poses, without the parts too small to see from afar.</summary>
    private static Mesh CoarseBody(GroundModel design)
    {
        var whole = new PartList().Add(design.Body, Matrix4x4.Identity);
        if (design.Turret is { } turret)
            whole.Add(turret, Matrix4x4.CreateTranslation(design.TurretPivot));
        if (design.Spinner is { } spinner)
            whole.Add(spinner, Matrix4x4.CreateTranslation(design.SpinnerPivot));
        return whole.ToCoarseMesh(design.Name + " far", design.HitBoxSize.Length() * CoarsePartShare);
    }

    private static MeshRenderer Draw(Transform part, Mesh mesh)
    {
        part.GameObject.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = part.GameObject.AddComponent<MeshRenderer>();
        renderer.Materials = [Paint, Glass];
        return renderer;
    }

    /// <summary>Painted metal: the colours are in the vertices, with a dull sheen.</summary>
    private static Material Paint => _paint ??= Surface("Ground unit paint", 0.12f, 12);

    private static Material Glass => _glass ??= Surface("Ground unit glass", 0.9f, 80);

    private static Material Surface(string name, float specular, float shininess)
    {
        var material = new Material(Shaders.Lit, name);
        material.SetColor(FighterMaterials.SpecularProperty, new Vector4(specular, specular, specular * 0.95f, 1));
        material.SetFloat(FighterMaterials.ShininessProperty, shininess);
        return material;
    }

    private static GameObject BuildLights(Transform parent, (Vector3 Position, Vector4 Color)[] lights)
    {
        var bulb = MeshBuilder.Sphere(0.35f, 8, 5);
        var mesh = MeshBuilder.Combine([.. lights.Select(light => new MeshPart(bulb, Matrix4x4.CreateTranslation(light.Position), 0, light.Color))], "Night lights");
        var holder = Child("Night lights", parent, Vector3.Zero);
        holder.GameObject.AddComponent<MeshFilter>().Mesh = mesh;
        holder.GameObject.AddComponent<MeshRenderer>().Material = _lights ??= new Material(Shaders.Unlit, "Ground unit lights");
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }

    /// <summary>The death: an idle state, then on "Death" a clip that moves the model down and heels it over.</summary>
    private static AnimatorController Death(string name, float sinkDepth, float list, float trim, float seconds)
    {
        var clip = new AnimationClip(name)
            .SetCurve(ModelPath, ClipProperty.PositionY, Curve.EaseInOut(0, 0, seconds, -sinkDepth))
            .SetCurve(ModelPath, ClipProperty.RotationZ, Curve.EaseInOut(0, 0, seconds * 0.6f, list))
            .SetCurve(ModelPath, ClipProperty.RotationX, Curve.EaseInOut(0, 0, seconds * 0.8f, trim));
        var controller = new AnimatorController(name);
        controller.AddTrigger(DeathTrigger);
        var alive = controller.AddState("Alive");
        var dead = controller.AddState("Dead", clip);
        alive.AddTransition(dead).When(DeathTrigger);
        return controller;
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, false);
        child.LocalPosition = localPosition;
        return child;
    }
}
