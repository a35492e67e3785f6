using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.UI;
using Strikewing.Game.Scenes;

namespace Strikewing.Game.Services;

/// <summary>
/// Draws the platform's dialog (<see cref="AndroidPlugin.OpenDialog"/>) in the game's window, above every
/// page: a dimmed screen, a title, the message and a row of buttons. It lives for the whole run, because
/// the dialogs matter most when the game cannot get going.
/// </summary>
public sealed class PlatformDialogView : Component
{
    private const int DialogSortOrder = 1000;
    private static readonly Vector4 Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Vector4 PanelColour = new(0.1f, 0.13f, 0.18f, 0.97f);
    private static readonly Vector4 ButtonColour = new(0.2f, 0.45f, 0.8f, 1f);
    private static readonly Vector4 TextColour = new(0.93f, 0.95f, 1f, 1f);

    private GameObject? _shown;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        GameObject.AddComponent<UiRoot>().SortOrder = DialogSortOrder;
        AndroidPlugin.DialogChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => AndroidPlugin.DialogChanged -= Refresh;

    private void Refresh()
    {
        if (_shown is not null)
            GameObject.Destroy(_shown);
        _shown = null;
        if (AndroidPlugin.OpenDialog is { } dialog)
            _shown = Build(dialog);
    }

    private GameObject Build(PlatformDialog dialog)
    {
        var cover = WidgetTree.Add<Image>(GameObject, "Dialog");
        cover.Stretch();
        cover.Color = Dim;
        cover.RaycastTarget = true; // the page beneath takes no clicks while the dialog is up

        var panel = WidgetTree.Add<Image>(cover.GameObject, "Panel");
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 360));
        panel.Color = PanelColour;

        Text(panel.GameObject, "Title", dialog.Title, 40, new Vector2(0, 120), new Vector2(660, 60));
        Label content = Text(panel.GameObject, "Content", dialog.Content, 28, new Vector2(0, 10), new Vector2(660, 150));
        content.Wrap = true;

        int count = dialog.Buttons.Count;
        for (int i = 0; i < count; i++)
        {
            DialogButton choice = dialog.Buttons[i];
            var button = WidgetTree.Add<Button>(panel.GameObject, "Button");
            float x = (i - (count - 1) / 2f) * 260f;
            button.Place(new Vector2(0.5f, 0.5f), new Vector2(x, -125), new Vector2(230, 64));
            button.Color = ButtonColour;
            button.Clicked += _ => choice.Pressed();
            Text(button.GameObject, "Caption", choice.Caption, 28, Vector2.Zero, new Vector2(220, 60));
        }
        return cover.GameObject;
    }

    private static Label Text(GameObject parent, string name, string text, float size, Vector2 position, Vector2 box)
    {
        var label = WidgetTree.Add<Label>(parent, name);
        label.Place(new Vector2(0.5f, 0.5f), position, box);
        label.Text = text;
        label.FontSize = size;
        label.Alignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Color = TextColour;
        return label;
    }
}
