using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>
/// Builds fighter models from the <see cref="FighterDesigns"/> catalogue. The static airframe is one
/// mesh (paint in the vertex colours, glass and engine glow as two more sub-meshes), so a fighter costs
/// a handful of draw calls: the body, each moving surface, the lights and the flames. Each model carries
/// a <see cref="LodGroup"/>: far away it is one coarse merged body, one draw call.
/// </summary>
public static class FighterModelFactory
{
    private const int BodySlot = 0, GlassSlot = 1, GlowSlot = 2;

    /// <summary>Taller than this share of the view a fighter shows every moving part; below, its one merged far body.</summary>
    public const float FullDetailScreenHeight = 0.1f;

    /// <summary>Below this share of the view (about two pixels at 720) a fighter is not drawn at all.</summary>
    public const float SmallestScreenHeight = 0.003f;

    // The far body paints its glass and glow instead of giving them materials of their own.
    private static readonly Vector4 FarGlass = new(0.12f, 0.15f, 0.2f, 1);
    private static readonly Vector4 FarGlow = new(0.5f, 0.25f, 0.12f, 1);

    /// <summary>Where the pilot's eye sits along the model: the cockpit camera's place, 3.3 behind the origin.</summary>
    public const float CockpitEyeZ = -3.3f;
    private static readonly Vector4 Red = new(1f, 0.08f, 0.05f, 1), Green = new(0.1f, 1f, 0.2f, 1), White = new(1, 1, 1, 1);

    /// <summary>Number of distinct models.</summary>
    public static int ModelCount => FighterDesigns.All.Count;

    /// <summary>
    /// The model of a fighter-table row: the row's <c>No</c> picks it, a row beyond the catalogue (added
    /// on the server) gets the nearest model by <c>No</c>, and a UID missing from the table is read as a No.
    /// </summary>
    public static int ModelNoForFighter(int fighterUID)
    {
        foreach (var row in CommonDB.Fighters)
        {
            if (row.UID == fighterUID)
                return NearestModelNo(row.No);
        }
        return NearestModelNo(fighterUID);
    }

    /// <summary>How fast fighter row <paramref name="fighterUID"/>'s model turns, degrees per second at a 90-degree bank.</summary>
    public static float TurnRateOf(int fighterUID) => FighterDesigns.All[ModelNoForFighter(fighterUID)].TurnRate;

    /// <summary>The catalogue model nearest to line-up rank <paramref name="no"/>.</summary>
    public static int NearestModelNo(int no) => Math.Clamp(no, 0, ModelCount - 1);

    /// <summary>Builds the model of fighter row <paramref name="fighterUID"/>, parented to <paramref name="parent"/> when given.</summary>
    public static FighterRig BuildForFighter(int fighterUID, Transform? parent = null) => Build(ModelNoForFighter(fighterUID), parent);

    /// <summary>Builds catalogue model <paramref name="modelNo"/> (clamped to the catalogue).</summary>
    public static FighterRig Build(int modelNo, Transform? parent = null)
    {
        modelNo = NearestModelNo(modelNo);
        var design = FighterDesigns.All[modelNo];
        var layout = LayoutOf(design);
        var materials = new FighterMaterials();
        bool swing = design.SwingWing is not null;

        var root = new GameObject($"Fighter {modelNo} ({design.Name})");
        if (parent is not null)
            root.Transform.SetParent(parent, false);
        var model = Child("FighterModel", root.Transform, Vector3.Zero);

        var bodyRenderers = new List<MeshRenderer>();
        var body = Child("Body", model, Vector3.Zero);
        body.GameObject.AddComponent<MeshFilter>().Mesh = BuildAirframe(design, layout);
        var bodyRenderer = body.GameObject.AddComponent<MeshRenderer>();
        bodyRenderer.Materials = [materials.BodyHQ, materials.Glass, materials.Engine];
        bodyRenderers.Add(bodyRenderer);

        // Pitch controls: all-moving tailplanes and canards (both halves on one shaft), or elevons.
        var elevators = new List<Transform>();
        if (design.Tailplanes.Length > 0)
            elevators.Add(PairedPart("Elevators", model, design.Tailplanes, Vector3.UnitY, layout, design.Paint, materials, bodyRenderers));
        if (design.Canards.Length > 0)
            elevators.Add(PairedPart("Canards", model, design.Canards, -Vector3.UnitY, layout, design.Paint, materials, bodyRenderers));
        if (design.Elevons)
        {
            var inboard = design.Wings[^1].ControlPart(0.12f, 0.5f, 0.8f);
            elevators.Add(HingedPart("ElevonL", model, inboard.MirroredX(), layout, design.Paint, materials, bodyRenderers));
            elevators.Add(HingedPart("ElevonR", model, inboard, layout, design.Paint, materials, bodyRenderers));
        }

        // Roll controls on the fixed wing; a variable-sweep jet rolls with its tailplanes and spoilers instead.
        var flapsL = new List<Transform>();
        var flapsR = new List<Transform>();
        if (!swing)
        {
            var (from, to, hinge) = design.Ailerons;
            var aileron = design.Wings[^1].ControlPart(from, to, hinge);
            flapsL.Add(HingedPart("AileronL", model, aileron.MirroredX(), layout, design.Paint, materials, bodyRenderers));
            flapsR.Add(HingedPart("AileronR", model, aileron, layout, design.Paint, materials, bodyRenderers));
        }

        var rudders = new List<Transform>();
        foreach (var fin in design.Fins)
        {
            var rudder = fin.ControlPart(0.12f, 0.85f, 0.7f);
            bool twin = fin.RootLeadingEdge.X > 0.05f;
            if (twin)
                rudders.Add(HingedPart("RudderL", model, WithSide(rudder.MirroredX(), -Vector3.UnitX), layout, design.Paint, materials, bodyRenderers));
            rudders.Add(HingedPart(twin ? "RudderR" : "Rudder", model, WithSide(rudder, -Vector3.UnitX), layout, design.Paint, materials, bodyRenderers));
        }

        Transform? wingL = null, wingR = null;
        var tipR = design.Wings[^1].PointAt(1, 0.5f);
        if (design.SwingWing is { } panel)
        {
            wingR = SwingWing("WingR", model, panel, design.SwingPivot, mirrored: false, layout, design.Paint, materials, bodyRenderers);
            wingL = SwingWing("WingL", model, panel, design.SwingPivot, mirrored: true, layout, design.Paint, materials, bodyRenderers);
        }

        var lights = BuildLights(design, model, materials);
        var (afterBurners, exits) = BuildEngines(design, model, materials);
        var detailed = model.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.GameObject != lights).ToArray();
        var farBody = Child("FarBody", model, Vector3.Zero);
        farBody.GameObject.AddComponent<MeshFilter>().Mesh = BuildMergedMesh(modelNo, FighterDetail.Far);
        var farRenderer = farBody.GameObject.AddComponent<MeshRenderer>();
        farRenderer.Material = materials.BodyHQ;
        bodyRenderers.Add(farRenderer);

        Transform[] wingTips = swing
            ? [Child("WingTipL", wingL!, LocalOnSwingWing(panel: design.SwingWing!.Value, design.SwingPivot, mirrored: true)),
               Child("WingTipR", wingR!, LocalOnSwingWing(design.SwingWing!.Value, design.SwingPivot, mirrored: false))]
            : [Child("WingTipL", model, tipR with { X = -tipR.X }), Child("WingTipR", model, tipR)];
        var shockR = design.Wings[^1].PointAt(0.35f, 0.35f) + Vector3.UnitY * 0.25f;
        Transform[] shocks = [Child("ShockL", model, shockR with { X = -shockR.X }), Child("ShockR", model, shockR)];

        float length = design.NoseZ - design.TailZ;
        var canopy = design.Canopy;
        // The cockpit view puts the eye 3.3 behind the model's origin at the chase anchor's height, so
        // the airframe is moved to bring its pilot's eye there; the chase camera then rides level with
        // the canopy top, a length behind the tail.
        var eye = new Vector3(0, canopy.Y + canopy.Height * 0.6f, canopy.Z + canopy.HalfLength * 0.2f);
        var shift = new Vector3(0, 0, CockpitEyeZ - eye.Z);
        foreach (var part in model)
            part.LocalPosition += shift;
        // Far off, the dozen moving parts give way to one merged body, and a speck of a jet to nothing;
        // the navigation lights stay at every size.
        root.AddComponent<LodGroup>().SetLevels(
            new LodLevel(FullDetailScreenHeight, detailed),
            new LodLevel(SmallestScreenHeight, farRenderer));
        var rig = new FighterRig
        {
            Root = root,
            FighterModel = model,
            DesignName = design.Name,
            ModelNo = modelNo,
            Length = length,
            WingSpan = layout.WingSpan * 2,
            // The flight model pitches PitchSpeed × 50 × stick degrees a second and turns
            // RotSpeed × 50 × bank degrees a second.
            PitchSpeed = design.PitchRate / 50,
            RotSpeed = design.TurnRate / (90 * 50),
            Materials = materials,
            BodyRenderers = [.. bodyRenderers],
            Elevators = [.. elevators],
            FlapsL = [.. flapsL],
            FlapsR = [.. flapsR],
            Rudders = [.. rudders],
            WingL = wingL,
            WingR = wingR,
            Lights = lights,
            AfterBurners = afterBurners,
            EngineExits = exits,
            WingTips = wingTips,
            ShockPoints = shocks,
            Centre = new Vector3(0, 0, (design.NoseZ + design.TailZ) * 0.5f) + shift,
            TurretPos = Child("TurretPos", model, shift + new Vector3(0.55f, canopy.Y - 0.3f, design.NoseZ - length * 0.22f)),
            PrimMissilePos = MirroredAnchors("PrimMissilePos", model, design.PrimaryRails, shift),
            SecMissilePos = MirroredAnchors("SecMissilePos", model, design.SecondaryRails, shift),
            CamDefaultpos = Child("CamDefaultpos", model, new Vector3(0, eye.Y, CockpitEyeZ - (eye.Z - design.TailZ) - length)),
            // The salvo viewpoint: low beside the tail, looking past the rails.
            CamSecPos = Child("CamSecPos", model, shift + new Vector3(length * 0.2f, eye.Y * 0.6f, design.TailZ - length * 0.6f)),
            CamDFCPoses =
            [
                Child("CamDFCPos 0", model, shift + new Vector3(length * 0.35f, length * 0.18f, design.TailZ - length * 0.9f)),
                Child("CamDFCPos 1", model, shift + new Vector3(-length * 0.35f, length * 0.18f, design.TailZ - length * 0.9f)),
            ],
        };
        return rig;
    }

    /// <summary>
    /// The whole fighter as one mesh in its rest pose, moving parts merged in. At full detail it keeps the
    /// body, glass and glow sub-meshes (the hangar's reflection); at far detail it is one coarse sub-mesh
    /// of a few hundred triangles in the body material, the body a distant aircraft is drawn with.
    /// </summary>
    public static Mesh BuildMergedMesh(int modelNo, FighterDetail detail = FighterDetail.Full)
    {
        var design = FighterDesigns.All[NearestModelNo(modelNo)];
        var layout = LayoutOf(design);
        bool far = detail == FighterDetail.Far;
        var parts = new List<MeshPart> { new(BuildAirframe(design, layout, detail), Matrix4x4.Identity) };
        var surfaces = new List<Surface>(design.Tailplanes);
        surfaces.AddRange(design.Canards);
        if (design.SwingWing is { } swing)
            surfaces.Add(swing);
        foreach (var surface in surfaces)
        {
            parts.Add(new MeshPart(Painted(surface.ToMesh(far), PaintRegion.Wing, design.Paint, layout), Matrix4x4.Identity));
            parts.Add(new MeshPart(Painted(surface.MirroredX().ToMesh(far), PaintRegion.Wing, design.Paint, layout), Matrix4x4.Identity));
        }
        return MeshBuilder.Combine(parts, far ? design.Name + " far" : design.Name);
    }

    // Crowd airframes are the same for every aircraft of a model: made once and shared (close and far).
    private static readonly Dictionary<(int, FighterDetail), Mesh> CrowdMeshes = [];

    /// <summary>
    /// A crowd model of catalogue model <paramref name="modelNo"/> under <paramref name="parent"/>, centred
    /// on its airframe, sharing its mesh with every other crowd model of that fighter. Its materials are
    /// one set per model: callers that paint one aircraft differently copy them.
    /// </summary>
    public static CrowdFighter BuildCrowd(int modelNo, Transform parent, FighterMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(materials);
        modelNo = NearestModelNo(modelNo);
        var design = FighterDesigns.All[modelNo];
        var root = new GameObject($"Crowd fighter {modelNo} ({design.Name})");
        root.Transform.SetParent(parent, false);
        var model = Child("FighterModel", root.Transform, Vector3.Zero);
        var body = Child("Body", model, Vector3.Zero);
        body.GameObject.AddComponent<MeshFilter>().Mesh = CrowdMesh(modelNo, FighterDetail.Full);
        var renderer = body.GameObject.AddComponent<MeshRenderer>();
        renderer.Materials = [materials.BodyHQ, materials.Glass, materials.Engine];
        var farBody = Child("FarBody", model, Vector3.Zero);
        farBody.GameObject.AddComponent<MeshFilter>().Mesh = CrowdMesh(modelNo, FighterDetail.Far);
        var farRenderer = farBody.GameObject.AddComponent<MeshRenderer>();
        farRenderer.Material = materials.BodyHQ;
        var (flames, exits) = BuildEngines(design, model, materials);
        // As the player's models: far off one coarse body, and a speck of a jet nothing at all.
        root.AddComponent<LodGroup>().SetLevels(
            new LodLevel(FullDetailScreenHeight, [renderer, .. flames.Select(flame => flame.GetComponent<MeshRenderer>()!)]),
            new LodLevel(SmallestScreenHeight, farRenderer));

        var tip = design.SwingWing is { } swing ? swing.PointAt(1, 0.5f) : design.Wings[^1].PointAt(1, 0.5f);
        Transform[] tips = [Child("WingTipL", model, tip with { X = -tip.X }), Child("WingTipR", model, tip)];
        float length = design.NoseZ - design.TailZ;
        var muzzle = new Vector3(0, design.Fuselage[0].CentreY - 0.6f, design.NoseZ - length * 0.15f);
        // Centre the airframe on the root.
        var shift = new Vector3(0, 0, -(design.NoseZ + design.TailZ) * 0.5f);
        foreach (var part in model)
            part.LocalPosition += shift;
        return new CrowdFighter
        {
            Root = root,
            Bodies = [renderer, farRenderer],
            Materials = materials,
            AfterBurners = flames,
            EngineExits = exits,
            WingTips = tips,
            Length = length,
            WingSpan = LayoutOf(design).WingSpan * 2,
            Muzzle = muzzle + shift,
        };
    }

    private static Mesh CrowdMesh(int modelNo, FighterDetail detail)
    {
        if (!CrowdMeshes.TryGetValue((modelNo, detail), out var mesh))
            CrowdMeshes[(modelNo, detail)] = mesh = BuildMergedMesh(modelNo, detail);
        return mesh;
    }

    private static PaintScheme.Layout LayoutOf(FighterDesign design)
    {
        float finTop = design.Fins.Max(f => f.TipLeadingEdge.Y);
        float finRoot = design.Fins.Min(f => f.RootLeadingEdge.Y);
        float span = design.Wings.Max(w => w.TipLeadingEdge.X);
        if (design.SwingWing is { } swing)
            span = MathF.Max(span, swing.TipLeadingEdge.X);
        return new PaintScheme.Layout(finRoot + (finTop - finRoot) * 0.8f, span, design.NoseZ);
    }

    /// <summary>
    /// The static airframe: fuselage, fixed wings, fins, pods, canopy, nozzles and pylons in one mesh. At
    /// far detail the skins are coarse, the small fittings (canopy frame, roundels, pylons) are left out and
    /// the glass and glow are painted into the body's sub-mesh, so that the whole jet is one draw.
    /// </summary>
    private static Mesh BuildAirframe(FighterDesign design, PaintScheme.Layout layout, FighterDetail detail = FighterDetail.Full)
    {
        bool far = detail == FighterDetail.Far;
        var paint = design.Paint;
        var parts = new List<MeshPart>();
        void Add(Mesh mesh, PaintRegion region, int slot = BodySlot) =>
            parts.Add(new MeshPart(Painted(mesh, region, paint, layout, design), Matrix4x4.Identity, slot));
        int Slot(int slot) => far ? BodySlot : slot;

        var fuselage = BodySection.Skin(design.Fuselage, far ? 7 : design.Faceted ? 8 : 18);
        Add(design.Faceted && !far ? Faceted(fuselage) : fuselage, PaintRegion.Body);
        int podPoints = far ? 5 : design.Faceted ? 6 : 14;
        foreach (var pod in design.Pods)
        {
            Add(BodySection.Skin(pod, podPoints), PaintRegion.Intake);
            if (pod[0].CentreX > 0.05f)
                Add(BodySection.Skin([.. pod.Select(s => s.MirroredX())], podPoints), PaintRegion.Intake);
        }
        foreach (var wing in design.Wings)
            AddMirrored(wing, PaintRegion.Wing);
        foreach (var fin in design.Fins)
        {
            if (fin.RootLeadingEdge.X > 0.05f)
                AddMirrored(fin, PaintRegion.Fin);
            else
                Add(fin.ToMesh(far), PaintRegion.Fin);
        }

        var c = design.Canopy;
        var bubble = far ? MeshBuilder.Sphere(1, 6, 3) : MeshBuilder.Sphere(1, 18, 10);
        parts.Add(new MeshPart(bubble, Matrix4x4.CreateScale(c.HalfWidth, c.Height, c.HalfLength) * Matrix4x4.CreateTranslation(0, c.Y, c.Z),
            Slot(GlassSlot), far ? FarGlass : null));
        if (!far)
        {
            // A frame hoop behind the windscreen, as on real canopies.
            var hoop = MeshBuilder.Cylinder(1, 1, 0.08f, 14, caps: false);
            Add(MeshBuilder.Transformed(hoop, Matrix4x4.CreateRotationX(MathF.PI / 2) *
                Matrix4x4.CreateScale(c.HalfWidth * 0.93f, c.Height * 0.95f, 1) * Matrix4x4.CreateTranslation(0, c.Y, c.Z + c.HalfLength * 0.45f)), PaintRegion.Pylon);
        }

        int round = far ? 6 : 16;
        foreach (var engine in design.Engines)
        {
            foreach (var exit in Sides(engine.Exit))
            {
                var nozzle = MeshBuilder.Lathe(
                    [new(engine.Radius * 0.86f, 0), new(engine.Radius * 0.98f, 0.25f), new(engine.Radius * 1.04f, engine.Length)], round);
                // The lathe runs along +y; turn it so that it runs from the exit forward (+z).
                Add(MeshBuilder.Transformed(nozzle, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(exit)), PaintRegion.Nozzle);
                var glow = MeshBuilder.Cylinder(engine.Radius * 0.8f, engine.Radius * 0.8f, 0.05f, round);
                parts.Add(new MeshPart(glow, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(exit + Vector3.UnitZ * 0.3f),
                    Slot(GlowSlot), far ? FarGlow : null));
            }
        }
        if (far)
            return MeshBuilder.Combine(parts, design.Name + " far");

        AddInsignia(parts, design);

        foreach (var rail in design.PrimaryRails.Concat(design.SecondaryRails))
        {
            foreach (var point in Sides(rail))
                Add(MeshBuilder.Transformed(MeshBuilder.Box(new Vector3(0.12f, 0.22f, 1.8f)), Matrix4x4.CreateTranslation(point + new Vector3(0, 0.2f, 0))), PaintRegion.Pylon);
        }
        return MeshBuilder.Combine(parts, design.Name);

        void AddMirrored(Surface surface, PaintRegion region)
        {
            Add(surface.ToMesh(far), region);
            Add(surface.MirroredX().ToMesh(far), region);
        }
    }

    /// <summary>A roundel on top of each wing, in the livery's accent with a light centre, lying just proud of the skin.</summary>
    private static void AddInsignia(List<MeshPart> parts, FighterDesign design)
    {
        var right = design.SwingWing is null ? design.Wings[^1] : design.Wings[0];
        const float span = 0.62f, chord = 0.42f;
        float size = MathF.Min(right.ChordAt(span) * 0.22f, 0.55f);
        var outer = MeshBuilder.Cylinder(size, size, 0.01f, 18);
        var inner = MeshBuilder.Cylinder(size * 0.55f, size * 0.55f, 0.01f, 18);
        foreach (var wing in (Surface[])[right, right.MirroredX()])
        {
            var normal = wing.Normal;
            // The airfoil is 0.96 of its half-thickness there; a hair more keeps the disc out of the skin.
            var centre = wing.PointAt(span, chord) + normal * (0.97f * wing.Thickness * wing.ChordAt(span) * 0.5f + 0.015f);
            var lie = Matrix4x4.CreateFromQuaternion(QuaternionEx.FromToRotation(Vector3.UnitY, normal));
            parts.Add(new MeshPart(outer, lie * Matrix4x4.CreateTranslation(centre), BodySlot, design.Paint.InsigniaOuter));
            parts.Add(new MeshPart(inner, lie * Matrix4x4.CreateTranslation(centre + normal * 0.006f), BodySlot, design.Paint.InsigniaInner));
        }
    }

    /// <summary>Paints a mesh in model space with the livery; the nose past the radome line is grey.</summary>
    private static Mesh Painted(Mesh mesh, PaintRegion region, PaintScheme paint, PaintScheme.Layout layout, FighterDesign? design = null)
    {
        var colors = new Vector4[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            var p = mesh.Vertices[i];
            var r = region == PaintRegion.Body && design is not null && p.Z > design.RadomeFrom ? PaintRegion.Radome : region;
            colors[i] = paint.ColorAt(r, p, mesh.Normals[i], layout);
        }
        mesh.SetColors(colors);
        return mesh;
    }

    /// <summary>Every triangle gets its own corners, so each facet is shaded flat.</summary>
    private static Mesh Faceted(Mesh smooth)
    {
        var triangles = smooth.Triangles;
        var vertices = new Vector3[triangles.Length];
        var indices = new int[triangles.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            vertices[i] = smooth.Vertices[triangles[i]];
            indices[i] = i;
        }
        var mesh = new Mesh(smooth.Name);
        mesh.Set(vertices, indices);
        return mesh;
    }

    /// <summary>Both halves of a pair of all-moving surfaces on one object, hinged about the shaft through their roots.</summary>
    private static Transform PairedPart(string name, Transform parent, Surface[] halves, Vector3 side, PaintScheme.Layout layout,
        PaintScheme paint, FighterMaterials materials, List<MeshRenderer> renderers)
    {
        var parts = new List<MeshPart>();
        foreach (var half in halves)
        {
            parts.Add(new MeshPart(Painted(half.ToMesh(), PaintRegion.Wing, paint, layout), Matrix4x4.Identity));
            parts.Add(new MeshPart(Painted(half.MirroredX().ToMesh(), PaintRegion.Wing, paint, layout), Matrix4x4.Identity));
        }
        var first = halves[0];
        // The shaft runs across the jet at a third of the root chord.
        var hinge = first.PointAt(0, 0.35f) with { X = 0 };
        return MovingPart(name, parent, MeshBuilder.Combine(parts, name), hinge, Vector3.UnitX, side, materials, renderers);
    }

    /// <summary>A control surface hinged along its own leading edge (its hinge line).</summary>
    private static Transform HingedPart(string name, Transform parent, Surface part, PaintScheme.Layout layout, PaintScheme paint,
        FighterMaterials materials, List<MeshRenderer> renderers)
    {
        var mesh = Painted(part.ToMesh(), part.Side.Y != 0 ? PaintRegion.Wing : PaintRegion.Fin, paint, layout);
        var (point, direction) = part.HingeLine;
        return MovingPart(name, parent, mesh, point, direction, part.Normal, materials, renderers);
    }

    private static Surface WithSide(Surface surface, Vector3 side) => surface with { Side = side };

    /// <summary>
    /// Makes an object at the hinge whose local z is the hinge axis, local y the side the trailing edge
    /// rises toward and local x aft, and bakes the model-space mesh into that frame: a positive turn about
    /// local z then lifts the trailing edge toward <paramref name="side"/>.
    /// </summary>
    private static Transform MovingPart(string name, Transform parent, Mesh modelMesh, Vector3 hinge, Vector3 axis, Vector3 side,
        FighterMaterials materials, List<MeshRenderer> renderers)
    {
        var y = Vector3.Normalize(side);
        var z = Vector3.Normalize(axis - y * Vector3.Dot(axis, y));
        var x = Vector3.Cross(y, z);
        if (x.Z > 0)
        {
            z = -z;
            x = -x;
        }
        var basis = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        var toLocal = Matrix4x4.CreateTranslation(-hinge) * Matrix4x4.Transpose(basis);
        var transform = Child(name, parent, hinge);
        transform.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        AttachBodyMesh(transform, MeshBuilder.Transformed(modelMesh, toLocal), materials, renderers);
        return transform;
    }

    /// <summary>
    /// A variable-sweep outer wing on its pivot. The right one rests at local yaw 0; the left one is built
    /// turned a quarter round so that it rests at local yaw 90: sweeping either back then means easing
    /// the right wing's yaw up and the left one's down by the same amount.
    /// </summary>
    private static Transform SwingWing(string name, Transform parent, Surface panel, Vector3 pivot, bool mirrored,
        PaintScheme.Layout layout, PaintScheme paint, FighterMaterials materials, List<MeshRenderer> renderers)
    {
        var surface = mirrored ? panel.MirroredX() : panel;
        var at = mirrored ? pivot with { X = -pivot.X } : pivot;
        var rest = mirrored ? QuaternionEx.Euler(0, 90, 0) : Quaternion.Identity;
        var mesh = Painted(surface.ToMesh(), PaintRegion.Wing, paint, layout);
        var transform = Child(name, parent, at);
        transform.LocalRotation = rest;
        var toLocal = Matrix4x4.CreateTranslation(-at) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rest));
        AttachBodyMesh(transform, MeshBuilder.Transformed(mesh, toLocal), materials, renderers);
        return transform;
    }

    /// <summary>Shows a moving part's mesh in the body material and lists its renderer with the other body renderers.</summary>
    private static void AttachBodyMesh(Transform part, Mesh mesh, FighterMaterials materials, List<MeshRenderer> renderers)
    {
        part.GameObject.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = part.GameObject.AddComponent<MeshRenderer>();
        renderer.Material = materials.BodyHQ;
        renderers.Add(renderer);
    }

    private static Vector3 LocalOnSwingWing(Surface panel, Vector3 pivot, bool mirrored)
    {
        var tip = panel.PointAt(1, 0.5f) - pivot;
        if (!mirrored)
            return tip;
        return Vector3.Transform(tip with { X = -tip.X }, Quaternion.Inverse(QuaternionEx.Euler(0, 90, 0)));
    }

    /// <summary>Red on the left tip, green on the right, white on the tail: shown only at night by the flight model.</summary>
    private static GameObject BuildLights(FighterDesign design, Transform model, FighterMaterials materials)
    {
        var bulb = MeshBuilder.Sphere(0.14f, 8, 5);
        var tip = design.SwingWing is null ? design.Wings[^1].PointAt(1, 0.45f) : design.SwingPivot + new Vector3(0.1f, 0, -0.4f);
        var fin = design.Fins[0];
        var tail = fin.RootLeadingEdge.X > 0.05f ? new Vector3(0, design.Fuselage[0].CentreY, design.TailZ - 0.1f) : fin.PointAt(1, 0.9f);
        var mesh = MeshBuilder.Combine(
        [
            new MeshPart(bulb, Matrix4x4.CreateTranslation(tip with { X = -tip.X - 0.05f }), 0, Red),
            new MeshPart(bulb, Matrix4x4.CreateTranslation(tip with { X = tip.X + 0.05f }), 0, Green),
            new MeshPart(bulb, Matrix4x4.CreateTranslation(tail), 0, White),
        ], "Navigation lights");
        var lights = Child("Lights", model, Vector3.Zero);
        lights.GameObject.AddComponent<MeshFilter>().Mesh = mesh;
        lights.GameObject.AddComponent<MeshRenderer>().Material = materials.NavigationLights;
        return lights.GameObject;
    }

    /// <summary>One flame cone and one exit anchor per nozzle.</summary>
    private static (Transform[] Flames, Transform[] Exits) BuildEngines(FighterDesign design, Transform model, FighterMaterials materials)
    {
        var flames = new List<Transform>();
        var exits = new List<Transform>();
        // Pointing aft: local y along −z of the model (a turn of −90 degrees about x).
        var aft = QuaternionEx.Euler(-90, 0, 0);
        int index = 0;
        foreach (var engine in design.Engines)
        {
            var cone = FlameCone(engine.Radius);
            foreach (var exit in Sides(engine.Exit))
            {
                var flame = Child($"AfterBurner {index}", model, exit + Vector3.UnitZ * 0.25f);
                flame.LocalRotation = aft;
                flame.GameObject.AddComponent<MeshFilter>().Mesh = cone;
                flame.GameObject.AddComponent<MeshRenderer>().Material = materials.Afterburner;
                flames.Add(flame);
                var anchor = Child($"EngineExit {index}", model, exit);
                anchor.LocalRotation = QuaternionEx.Euler(0, 180, 0);
                exits.Add(anchor);
                index++;
            }
        }
        return ([.. flames], [.. exits]);
    }

    /// <summary>A cone along +y from the nozzle, hot white at the root fading to nothing at the tip.</summary>
    private static Mesh FlameCone(float radius)
    {
        const float length = 3.2f;
        var outer = MeshBuilder.Transformed(MeshBuilder.Cylinder(radius * 0.82f, radius * 0.15f, length, 12, caps: false),
            Matrix4x4.CreateTranslation(0, length / 2, 0));
        var core = MeshBuilder.Transformed(MeshBuilder.Cylinder(radius * 0.5f, 0, length * 0.5f, 10, caps: false),
            Matrix4x4.CreateTranslation(0, length / 4, 0));
        var mesh = MeshBuilder.Combine([new MeshPart(outer, Matrix4x4.Identity), new MeshPart(core, Matrix4x4.Identity)], "Flame");
        var colors = new Vector4[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            float t = Math.Clamp(mesh.Vertices[i].Y / length, 0f, 1f);
            colors[i] = new Vector4(1, 1 - 0.45f * t, 1 - 0.8f * t, (1 - t) * (1 - t));
        }
        mesh.SetColors(colors);
        return mesh;
    }

    private static Transform[] MirroredAnchors(string name, Transform model, Vector3[] rightSide, Vector3 offset)
    {
        var anchors = new List<Transform>();
        foreach (var point in rightSide)
        {
            foreach (var side in Sides(point))
                anchors.Add(Child($"{name} {anchors.Count}", model, side + offset));
        }
        return [.. anchors];
    }

    /// <summary>The point and its mirror image, or the point alone when it lies on the centre line.</summary>
    private static IEnumerable<Vector3> Sides(Vector3 point)
    {
        if (MathF.Abs(point.X) > 0.05f)
            yield return point with { X = -point.X };
        yield return point;
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, false);
        child.LocalPosition = localPosition;
        return child;
    }
}
