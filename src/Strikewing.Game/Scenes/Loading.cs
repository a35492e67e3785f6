using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Scenes;
using Strikewing.Engine.Storage;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation;

namespace Strikewing.Game.Scenes;

/// <summary>
/// The boot scene's controller: caps the rendering height and sets the quality level by the "Graphics"
/// setting (<see cref="GraphicsQuality"/>), fades the title in,
/// plays the intro sound, and then loads the "GUI" scene in its place with a loading ring showing.
/// </summary>
public sealed class Loading : Component
{
    public const string GraphicsKey = "Graphics";
    private const int DefaultGraphics = 2;

    public Widget? MainPanel { get; set; }

    public Widget? LoadingRing { get; set; }

    /// <summary>Alpha per second of the fade-in.</summary>
    public float FadeSpeed { get; set; } = 2.5f;

    /// <summary>Seconds before the fade-in starts.</summary>
    public float FadeStart { get; set; }

    /// <summary>Seconds before the intro sound.</summary>
    public float AudioDelay { get; set; } = 0.2f;

    /// <summary>Seconds before the "GUI" scene starts loading.</summary>
    public float LoadDelay { get; set; } = 0.8f;

    public AudioSource? aduioSrc { get; set; }

    /// <summary>The load of "GUI", once started.</summary>
    public SceneLoadOperation? op { get; private set; }

    public bool AudioPlayed { get; private set; }

    /// <summary>The most pixels of rendering height a "Graphics" level allows; 0 for the full window height.</summary>
    public static int RenderHeightCap(int graphics) => graphics switch
    {
        0 => 480,
        1 or 2 => 720,
        _ => 0,
    };

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        if (LoadingRing is not null)
            LoadingRing.Alpha = 0f;
        if (MainPanel is not null)
            MainPanel.Alpha = 0f;
        if (!KeyValueStore.HasKey(GraphicsKey))
            KeyValueStore.SetInt(GraphicsKey, DefaultGraphics);
        // Slow machines draw the world smaller and scale it up; the aspect ratio stays the window's.
        GraphicsQuality.Apply(KeyValueStore.GetInt(GraphicsKey, DefaultGraphics));
    }

    protected override void Update()
    {
        float now = Time.TimeSinceStart;
        float step = FadeSpeed * Time.DeltaTime;
        if (MainPanel is not null && now > FadeStart)
            MainPanel.Alpha = Math.Min(MainPanel.Alpha + step, 1f);
        if (now > AudioDelay && !AudioPlayed)
        {
            AudioPlayed = true;
            aduioSrc?.Play();
        }
        if (op is not null)
        {
            if (LoadingRing is not null)
                LoadingRing.Alpha = Math.Min((MainPanel?.Alpha ?? 1f) + step, 1f);
            return;
        }
        if (now > LoadDelay)
        {
            LoadingRing?.GameObject.SetActive(true);
            op = SceneManager.LoadSceneAsync(GuiScene.Name);
        }
    }
}
