using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Art.Hangar;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;

namespace Strikewing.Game.Scenes.Hangar;

/// <summary>
/// The fighters on the stand: one aircraft model per row of the fighter table, sat on the pedestal's
/// cradle with its reflection in the pad beneath, engines cold.
/// </summary>
internal static class HangarFighterModels
{
    /// <summary>The size (largest of length and span) that the default camera distance frames.</summary>
    private const float ReferenceSize = 11.5f;

    /// <summary>Small jets come no closer than this, so the whole pad stays in view.</summary>
    private const float NearestDist = 16;

    public static HangarFighter[] BuildAll(Transform parent, HangarMaterials materials, IReadOnlyList<FighterData> table)
    {
        var fighters = new HangarFighter[table.Count];
        for (int i = 0; i < fighters.Length; i++)
            fighters[i] = Build(parent, materials, table[i].UID);
        return fighters;
    }

    /// <summary>The fighter's place on the stand, switched off; its model is built when first shown.</summary>
    private static HangarFighter Build(Transform parent, HangarMaterials materials, int fighterUID)
    {
        var holder = new GameObject($"Hangar Fighter {fighterUID}");
        holder.Transform.SetParent(parent, false);
        holder.SetActive(false);
        var fighter = holder.AddComponent<HangarFighter>();
        fighter.BuildModelOnFirstShow(f => BuildModel(f, materials, fighterUID));
        return fighter;
    }

    private static void BuildModel(HangarFighter fighter, HangarMaterials materials, int fighterUID)
    {
        var rig = FighterModelFactory.BuildForFighter(fighterUID, fighter.Transform);
        var root = rig.Root;
        ColdEngines(rig);

        // The airframe sits shifted in the model (for the cockpit camera); the stand holds its middle.
        var body = rig.BodyRenderers[0];
        var shift = body.Transform.LocalPosition;
        float belly = BellyHeight(body.Mesh!) + shift.Y;
        root.Transform.LocalPosition = new Vector3(0, HangarLayout.CradleHeight - belly, -rig.Centre.Z);
        AddReflection(root.Transform, rig.ModelNo, shift, materials);

        // Bigger jets stand the camera further off, so every model fills the frame alike.
        fighter.Dist = MathF.Max(NearestDist, HangarFighter.DefaultDist * MathF.Max(rig.Length, rig.WingSpan) / ReferenceSize);
        fighter.PrimMissilesPos = rig.PrimMissilePos;
        fighter.SecondMissilesPos = rig.SecMissilePos;
    }

    /// <summary>In the hangar the engines are off: no flame, no glow.</summary>
    private static void ColdEngines(FighterRig rig)
    {
        foreach (var flame in rig.AfterBurners)
            flame.GameObject.SetActive(false);
        FighterMaterials.WriteGlow(rig.Materials.Engine, 0);
    }

    /// <summary>The lowest point of the fuselage over the cradle (wing pylons and tanks left out).</summary>
    private static float BellyHeight(Mesh airframe)
    {
        float lowest = float.MaxValue;
        var centre = airframe.Bounds.Center;
        foreach (var v in airframe.Vertices)
        {
            if (MathF.Abs(v.X) < 0.45f && MathF.Abs(v.Z - centre.Z) < 1.5f)
                lowest = MathF.Min(lowest, v.Y);
        }
        return lowest == float.MaxValue ? airframe.Bounds.Min.Y : lowest;
    }

    /// <summary>The fighter mirrored in the floor plane, hanging in the pit under the glossy pad.</summary>
    private static void AddReflection(Transform fighterRoot, int modelNo, Vector3 shift, HangarMaterials materials)
    {
        float height = fighterRoot.LocalPosition.Y;
        var mirror = Matrix4x4.CreateTranslation(shift) * DisplayStand.Mirror * Matrix4x4.CreateTranslation(0, -2 * height, 0);
        var mesh = MeshBuilder.Transformed(FighterModelFactory.BuildMergedMesh(modelNo), mirror);
        HangarHall.Place(fighterRoot, "Reflection", mesh, materials.Reflection, materials.ReflectionGlass, materials.ReflectionGlass);
    }
}
