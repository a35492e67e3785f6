using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Art;

namespace Strikewing.Game.Scenes;

/// <summary>The first scene: the title fades in, the intro sound plays, and a loading ring turns while "GUI" loads.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    internal static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        TitleScreen screen = TitleScreen.Build(new GameObject("BootCanvas"));
        screen.LoadingRing.GameObject.SetActive(false);

        var controller = new GameObject("Loading");
        var loading = controller.AddComponent<Loading>();
        loading.MainPanel = screen.MainPanel;
        loading.LoadingRing = screen.LoadingRing;
        var intro = controller.AddComponent<AudioSource>();
        intro.Clip = IntroSound.Create();
        loading.aduioSrc = intro;
    }
}
