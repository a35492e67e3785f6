using Strikewing.Engine.Scenes;

namespace Strikewing.Game.Scenes;

/// <summary>Every scene of the game, registered by name; the boot scene is the first one loaded.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        BootScene.Register();
        GuiScene.Register();
        HangarScene.Register();
        LevelScene.RegisterAll();
    }

    /// <summary>Starts the game: registers the scenes and loads the boot scene on the next frame.</summary>
    public static void Boot()
    {
        RegisterAll();
        SceneManager.LoadScene(BootScene.Name);
    }
}
