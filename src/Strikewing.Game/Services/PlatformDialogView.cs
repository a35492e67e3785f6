using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.UI;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.Services;

/// <summary>
/// Draws the platform's dialog (<see cref="AndroidPlugin.OpenDialog"/>) in the game's window, above every
/// page: a dimmed screen, a card with the title and the message, and a row of buttons. It lives for the
/// whole run, because the dialogs matter most when the game cannot get going (before the menus exist).
/// </summary>
public sealed class PlatformDialogView : Component
{
    private const int DialogSortOrder = 1000;
    private static readonly Vector2 CardSize = new(760, 380);
    private static readonly Vector2 ButtonSize = new(240, 66);

    private UiRoot? _root;
    private GameObject? _shown;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        _root = GameObject.AddComponent<UiRoot>();
        _root.SortOrder = DialogSortOrder;
        AndroidPlugin.DialogChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        AndroidPlugin.DialogChanged -= Refresh;
        if (_shown != null && ReferenceEquals(MenuNavigator.ModalLayer, _shown.Transform))
            MenuNavigator.ModalLayer = null;
    }

    private void Refresh()
    {
        if (_shown is not null)
            GameObject.Destroy(_shown);
        _shown = null;
        if (AndroidPlugin.OpenDialog is { } dialog)
            _shown = Build(dialog);
        // The keyboard and gamepad reach only this dialog's buttons while it is up.
        MenuNavigator.ModalLayer = _shown?.Transform;
    }

    private GameObject Build(PlatformDialog dialog)
    {
        // The menus draw the theme's pictures as they start; a dialog can come before them.
        if (SpriteLibrary.Find(ThemeSprites.Panel) is null)
            ThemeSprites.Register();

        var scrim = UiBuilder.Image(_root!, "Dialog", null, UiTheme.Scrim);
        scrim.Stretch();
        scrim.RaycastTarget = true; // the page beneath takes no clicks while the dialog is up

        var frame = UiBuilder.Place(UiBuilder.Add<Widget>(scrim, "Frame"), new Vector2(0.5f), Vector2.Zero, CardSize);
        var card = UiBuilder.Card(frame, "Card", UiTheme.PanelRaised);

        var title = UiBuilder.Place(UiBuilder.Label(card, "Title", "", UiTheme.TitleSize, UiTheme.Text, HorizontalAlignment.Center),
            new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(CardSize.X - 60, 60));
        UiText.Set(title, dialog.Title);
        var content = UiBuilder.Place(UiBuilder.Label(card, "Content", "", UiTheme.BodySize, UiTheme.TextMuted, HorizontalAlignment.Center),
            new Vector2(0.5f), new Vector2(0, 10), new Vector2(CardSize.X - 80, 150));
        content.Wrap = true;
        UiText.Set(content, dialog.Content);

        int count = dialog.Buttons.Count;
        for (int i = 0; i < count; i++)
        {
            DialogButton choice = dialog.Buttons[i];
            // The first button is the way on; in a right-to-left language it sits on the right.
            float slot = i - (count - 1) / 2f;
            float x = (UiText.IsRightToLeft ? -slot : slot) * (ButtonSize.X + 24);
            var button = UiBuilder.Button(card, "Button", GUIManager.LangFix(choice.Caption), primary: i == 0, choice.Pressed);
            UiBuilder.Place(button, new Vector2(0.5f, 0f), new Vector2(x, 40), ButtonSize, new Vector2(0.5f, 0f));
        }
        return scrim.GameObject;
    }
}
