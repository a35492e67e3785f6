using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Scenes;
using Strikewing.Engine.UI;
using Strikewing.Game.Art;

namespace Strikewing.Game.Scenes;

/// <summary>The first scene: the game's title on a dark screen, an intro sound and a loading ring while "GUI" loads.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    private const int RingDots = 8;
    private const float RingRadius = 22f;

    internal static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var canvas = new GameObject("BootCanvas");
        canvas.AddComponent<UiRoot>();

        var background = WidgetTree.Add<Image>(canvas, "Background");
        background.Stretch();
        background.Color = new Vector4(0.02f, 0.03f, 0.05f, 1f);

        var panel = WidgetTree.Add<Panel>(canvas, "MainPanel");
        panel.Stretch();
        var title = WidgetTree.Add<Label>(panel.GameObject, "Title");
        title.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 110));
        title.Text = "STRIKEWING";
        title.FontSize = 96;
        title.Alignment = HorizontalAlignment.Center;
        title.VerticalAlignment = VerticalAlignment.Middle;
        title.Color = new Vector4(0.86f, 0.91f, 1f, 1f);

        var ring = WidgetTree.Add<Panel>(canvas, "LoadingRing");
        ring.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(64, 64));
        for (int i = 0; i < RingDots; i++)
        {
            float angle = MathF.Tau * i / RingDots;
            var dot = WidgetTree.Add<Image>(ring.GameObject, "Dot");
            dot.Place(new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingRadius, new Vector2(8, 8));
            dot.Color = new Vector4(0.86f, 0.91f, 1f, 0.25f + 0.75f * i / RingDots);
        }
        ring.GameObject.AddComponent<Spinner>();
        ring.GameObject.SetActive(false);

        var controller = new GameObject("Loading");
        var loading = controller.AddComponent<Loading>();
        loading.MainPanel = panel;
        loading.LoadingRing = ring;
        var intro = controller.AddComponent<AudioSource>();
        intro.Group = AudioGroup.Effects;
        intro.Clip = IntroSound.Create();
        loading.aduioSrc = intro;
    }
}
