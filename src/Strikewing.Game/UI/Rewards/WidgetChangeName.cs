/*
 * Typing runs through ShowPreview, which puts the text shaped by LangFix into the preview label.
 * That label is what gets measured: Update enables OK from its length each frame, and Ok tests it
 * again before sending. What goes to the server is the typed text, not the shaped preview.
 */
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Rewards;

/// <summary>The pilot's name: typed in the field, previewed as it will show, taken when it is 1 to 20 characters long.</summary>
public sealed class WidgetChangeName : WidgetDialog
{
    public const int MaxNameLength = 20;

    public TextInput? txtInput { get; private set; }
    public Label? lblName { get; private set; }
    public ThemedButton? btnOK { get; private set; }

    protected override void BuildContent(Image card, Vector2 size)
    {
        lblName = UiBuilder.Label(card, "Preview", "", UiTheme.TitleSize, UiTheme.Gold, HorizontalAlignment.Center);
        UiBuilder.Place(lblName, new Vector2(0.5f), new Vector2(0, 56), new Vector2(size.X - 80, 56));
        txtInput = CodeInput.Create(card, "Name", UiKeys.NameHint, new Vector2(0.5f), new Vector2(0, -20), new Vector2(size.X - 160, 60));
        // The field admits 40 typed characters, more than MaxNameLength, because the limit of 20
        // is applied to the shaped text; a preview of 25 characters can be typed but disables OK.
        txtInput.MaxLength = 40;
        txtInput.ValueChanged += ShowPreview;
        txtInput.Submitted += _ => Ok();
        btnOK = UiBuilder.Button(card, "OK", UiKeys.Ok, primary: true, Ok);
        UiBuilder.Place(btnOK, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(220, 62), new Vector2(0.5f, 0));
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        // Without a built field there is nothing to fill in or focus.
        if (txtInput == null)
            return;
        txtInput.Text = GameClient.Live?.name ?? "";
        // Refreshes the preview directly, so it matches the current name without relying on the
        // field to report a change made from code.
        ShowPreview(txtInput.Text);
        txtInput.Focus();
    }

    private void ShowPreview(string typed)
    {
        if (lblName != null)
            lblName.Text = GUIManager.LangFix(typed);
    }

    /// <summary>A name may be taken when its shaped form is 1 to 20 characters long.</summary>
    public static bool IsAcceptable(string shaped) => shaped.Length is >= 1 and <= MaxNameLength;

    protected override void Update()
    {
        base.Update();
        if (btnOK != null && lblName != null)
            btnOK.Interactable = IsAcceptable(lblName.Text);
    }

    public void Ok()
    {
        // Submitting from the field calls this without passing through the button, so the length
        // check cannot rest on Interactable alone.
        if (txtInput == null || lblName == null || !IsAcceptable(lblName.Text))
            return;
        PacketManager.ClientChangeName(txtInput.Text);
        GUIManager.GoBacK();
    }
}
