using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Art.Hangar;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;

namespace Strikewing.Game.Scenes.Hangar;

/// <summary>
/// Lays out the hangar under its manager's object: the hall and the airfield outside, the stand with a
/// model of every fighter, the weapon trolleys, the pilots, lights, light cones, the celebration and the
/// camera, and hands the pieces to the manager.
/// </summary>
public static class HangarStage
{
    /// <summary>Opening orbit angle: the fighter seen from ahead and to its right.</summary>
    private const float OpeningAngle = 0.65f;

    private const float MinHeight = 3.5f, MaxHeight = 14, OpeningHeight = 6.5f;

    private static readonly Vector4 Daylight = new(1f, 0.86f, 0.66f, 1);
    private static readonly Vector4 LampColour = new(0.93f, 0.96f, 1f, 1);

    public static void Build(HangarManager manager)
    {
        var root = manager.Transform;
        var materials = new HangarMaterials();
        ApplyLook();
        HangarHall.Build(root, materials);
        HangarOutside.Build(root, materials);
        DisplayStand.Build(root, materials);
        var shadows = new ContactShadows();
        HangarProps.Build(root, materials, shadows);
        AddLights(root);

        var template = MissileModelFactory.BuildRackTemplate(root);
        manager.SampleMissile = template;
        manager.Fighters = HangarFighterModels.BuildAll(root, materials, CommonDB.Fighters);
        WeaponTrolleys.Build(root, materials, template, shadows);
        shadows.Build(root, "Contact Shadows", materials);

        manager.PilotAnims =
        [
            PilotFigure.BuildWalker(root, materials, new Vector3(-14, 0, -34), new Vector3(-6.2f, 0, -11.2f), 140),
            PilotFigure.BuildInspector(root, materials, new Vector3(6.4f, 0, -9.6f), -40),
        ];
        manager.LightCones = LightShafts.Build(root, materials);
        manager.objHangarAnimation = PurchaseCelebration.Build(root, materials);
        manager.TransSpecialPrize = Point(root, "Special Prize", HangarLayout.SpecialPrizePoint);
        manager.HangCamera = BuildCamera(root);
    }

    /// <summary>The scene-wide look: cool ambient, a haze that swallows the far airfield, a clear daytime sky.</summary>
    private static void ApplyLook()
    {
        RenderSettings.Reset();
        RenderSettings.AmbientColor = new Vector4(0.3f, 0.32f, 0.36f, 1);
        RenderSettings.AmbientIntensity = 1;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = new Vector4(0.74f, 0.8f, 0.86f, 1);
        RenderSettings.FogStartDistance = 60;
        RenderSettings.FogEndDistance = 900;
        RenderSettings.Sky = new GradientSky
        {
            ZenithColor = new Vector4(0.3f, 0.5f, 0.82f, 1),
            HorizonColor = new Vector4(0.76f, 0.83f, 0.9f, 1),
            GroundColor = new Vector4(0.6f, 0.62f, 0.6f, 1),
        };
    }

    /// <summary>A warm key light slanting in high from the far side, and the four lamps over the stand.</summary>
    private static void AddLights(Transform root)
    {
        var sun = new GameObject("Key Light");
        sun.Transform.SetParent(root, false);
        sun.Transform.LocalRotation = QuaternionEx.LookRotation(Vector3.Normalize(new Vector3(-0.45f, -0.75f, -0.5f)));
        var key = sun.AddComponent<Light>();
        key.Type = LightType.Directional;
        key.Color = Daylight;
        key.Intensity = 0.5f;
        RenderSettings.Sun = key;

        for (int i = 0; i < HangarLayout.KeyLamps.Length; i++)
        {
            var lamp = Point(root, $"Lamp Light {i}", HangarLayout.KeyLamps[i] - Vector3.UnitY * 0.4f);
            var light = lamp.GameObject.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = LampColour;
            light.Intensity = 0.5f;
            light.Range = 58;
        }
    }

    private static HangarCamera BuildCamera(Transform root)
    {
        var target = Point(root, "Promo Target", HangarLayout.Target);
        var guide = Point(root, "Promo Transform", HangarLayout.Target);
        var buyShot = Point(root, "Buy Animation Camera", HangarLayout.BuyShotPosition);
        buyShot.Rotation = QuaternionEx.LookRotation(Vector3.Normalize(HangarLayout.BuyShotLookAt - HangarLayout.BuyShotPosition));

        var cameraObject = new GameObject("Hangar Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(root, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 1500;
        var hangarCamera = cameraObject.AddComponent<HangarCamera>();
        hangarCamera.Me = camera;
        hangarCamera.PromoTarget = target;
        hangarCamera.PromoTransform = guide;
        hangarCamera.BuyAnimationCamera = buyShot;
        hangarCamera.PromoAngle = OpeningAngle;
        // A showroom eye line: lower than the component's defaults, which suit a bigger stage.
        hangarCamera.PromoMinHeight = MinHeight;
        hangarCamera.PromoMaxHeight = MaxHeight;
        hangarCamera.PromoHeight = OpeningHeight;
        // Start in the orbit pose, looking at the fighter, so the first frame is already the shot.
        cameraObject.Transform.Position = hangarCamera.OrbitPosition(target.Position);
        cameraObject.Transform.Rotation = QuaternionEx.LookRotation(Vector3.Normalize(target.Position - cameraObject.Transform.Position));
        return hangarCamera;
    }

    private static Transform Point(Transform root, string name, Vector3 at)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(root, false);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }
}
