using Strikewing.Engine;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.Scenes.Hangar;

namespace Strikewing.Game.Scenes;

/// <summary>The hangar, the 3D backdrop of the menus. Its manager waits switched off until the game manager hands over.</summary>
public static class HangarScene
{
    public const string Name = "Hangar";

    internal static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var manager = new GameObject("HangarManager");
        manager.SetActive(false);
        HangarStage.Build(manager.AddComponent<HangarManager>());
    }
}
