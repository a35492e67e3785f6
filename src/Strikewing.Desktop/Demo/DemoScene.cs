using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Scenes;

namespace Strikewing.Desktop.Demo;

/// <summary>
/// The scene the executable shows until the game's own scenes exist: rolling terrain under a
/// gradient sky with haze, a lead jet followed by the camera and pulling wing-tip vortices, other
/// jets in formation and circling, all trailing smoke, and a panel of widgets in three scripts.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";
    public const int DefaultAircraft = 12;

    /// <summary>Where the lead jet sits at the start, and the camera behind it.</summary>
    public static readonly Vector3 LeadStart = new(1200, 320, 0);

    private static readonly Vector4[] Liveries =
    [
        new(0.62f, 0.65f, 0.7f, 1), new(0.45f, 0.5f, 0.42f, 1), new(0.78f, 0.76f, 0.7f, 1), new(0.35f, 0.4f, 0.5f, 1),
    ];

    /// <summary>Registers the scene with <paramref name="aircraft"/> jets in the air and loads it.</summary>
    public static void Load(int aircraft)
    {
        SceneManager.Register(Name, scene => Build(aircraft));
        SceneManager.LoadScene(Name);
    }

    private static void Build(int aircraft)
    {
        EngineSmoke.Reset();
        SetUpSkyAndFog();

        var terrain = new GameObject("Terrain");
        terrain.AddComponent<MeshFilter>().Mesh = DemoTerrain.Build();
        terrain.AddComponent<MeshRenderer>().Material = new Material(Shaders.Lit, "Terrain");

        var jetMesh = DemoAircraft.BuildMesh();
        var lead = SpawnJet(jetMesh, 0, "Lead");
        var leadFlight = lead.AddComponent<CirclingFlight>();
        leadFlight.Center = Vector3.Zero with { Y = LeadStart.Y };
        leadFlight.Radius = LeadStart.X;
        leadFlight.Speed = 80;
        leadFlight.Angle = 0;
        WingtipVortices.AttachTo(lead);

        for (int i = 1; i < aircraft; i++)
        {
            var jet = SpawnJet(jetMesh, i, $"Jet {i}");
            var flight = jet.AddComponent<CirclingFlight>();
            if (i % 2 == 0)
                FlyInFormation(flight, leadFlight, slot: i / 2 - 1);
            else
                FlyFreely(flight, i);
        }

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 5000;
        cameraObject.AddComponent<ChaseCamera>().Target = lead.Transform;

        DemoPanel.Build();
    }

    // Rows of six ahead of the lead on its circle, so the chase camera always has jets in view.
    private static void FlyInFormation(CirclingFlight flight, CirclingFlight lead, int slot)
    {
        int row = slot / 6, column = slot % 6;
        flight.Center = lead.Center + new Vector3(0, (column % 2) * 14 - row * 4, 0);
        flight.Radius = lead.Radius + (column - 2.5f) * 28;
        flight.Speed = lead.Speed * flight.Radius / lead.Radius;
        flight.Angle = lead.Angle + 2.5f + row * 1.4f;
    }

    private static void FlyFreely(CirclingFlight flight, int index)
    {
        flight.Center = new Vector3(SharedRandom.Range(-900f, 900f), SharedRandom.Range(200f, 480f), SharedRandom.Range(-900f, 900f));
        flight.Radius = SharedRandom.Range(150f, 700f);
        flight.Speed = SharedRandom.Range(55f, 95f);
        flight.Angle = SharedRandom.Range(0f, 360f);
        flight.TurnRight = index % 4 == 1;
    }

    private static GameObject SpawnJet(Mesh mesh, int index, string name)
    {
        var jet = new GameObject(name);
        jet.AddComponent<MeshFilter>().Mesh = mesh;
        jet.AddComponent<MeshRenderer>().Materials = DemoAircraft.BuildMaterials(Liveries[index % Liveries.Length]);
        EngineSmoke.AttachTo(jet);
        return jet;
    }

    private static void SetUpSkyAndFog()
    {
        // Below the horizon, past the terrain's edge, the sky shows the haze rather than a grey ground.
        var sky = new GradientSky();
        sky.GroundColor = sky.HorizonColor;
        RenderSettings.Sky = sky;
        RenderSettings.AmbientColor = new Vector4(0.55f, 0.6f, 0.7f, 1);
        RenderSettings.AmbientIntensity = 0.45f;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = sky.HorizonColor;
        RenderSettings.FogStartDistance = 600;
        RenderSettings.FogEndDistance = 3200;

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Vector4(1, 0.96f, 0.88f, 1);
        light.Intensity = 0.95f;
        // Low in the south-west, so the hills show their shape.
        sun.Transform.Rotation = QuaternionEx.Euler(38, 35, 0);
        RenderSettings.Sun = light;
        var flare = sun.AddComponent<LensFlare>();
        flare.Directional = true;
        flare.Size = 0.35f;
        flare.Color = new Vector4(1, 0.93f, 0.8f, 0.6f);
    }
}
