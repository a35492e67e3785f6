using System.Numerics;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.UI;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Rewards;

/// <summary>
/// The picture of one of our other games, fetched (and cached) from the game server: the black picture and a
/// spinner show while it loads, and stay black when it cannot be had.
/// </summary>
public static class PromotedGamePicture
{
    /// <summary>A picture frame that presses (to open the game's store page): black behind, the picture, and a spinner.</summary>
    public static (ThemedButton Frame, Image Texture, Image Black, Widget Waiting) Build(Widget parent, Action onClick)
    {
        var frame = UiBuilder.Add<ThemedButton>(parent, "Picture");
        frame.SpriteName = ThemeSprites.Panel;
        frame.Type = ImageType.Sliced;
        frame.BaseColor = UiTheme.TrackDark;
        frame.Color = frame.BaseColor;
        frame.Clicked += _ => onClick();
        var black = UiBuilder.Image(frame, "Black", ThemeSprites.Panel, new Vector4(0, 0, 0, 1), sliced: true);
        black.Stretch(4);
        var texture = UiBuilder.Add<Image>(frame, "Texture");
        texture.Stretch(4);
        var spinner = UiBuilder.Add<GUIWaiting>(frame, "Waiting");
        spinner.Color = UiTheme.Highlight;
        UiBuilder.Place(spinner, new Vector2(0.5f), Vector2.Zero, new Vector2(44, 44));
        return (frame, texture, black, spinner);
    }

    public static void Show(Image texMain, Widget? texBlack, Widget? waiting, string imagePath)
    {
        texMain.GameObject.SetActive(false);
        texBlack?.GameObject.SetActive(true);
        waiting?.GameObject.SetActive(true);
        if (ServerManager.Me is not { } server || imagePath.Length == 0)
        {
            waiting?.GameObject.SetActive(false);
            return;
        }
        server.LoadPicture(imagePath, bytes =>
        {
            waiting?.GameObject.SetActive(false);
            if (bytes is null)
                return;
            try
            {
                texMain.Texture = ImageDecoder.Decode(bytes, TextureWrapMode.Clamp, imagePath);
                texMain.GameObject.SetActive(true);
                texBlack?.GameObject.SetActive(false);
            }
            catch (InvalidDataException e)
            {
                OrvaneDebug.LogError("Picture unreadable: " + imagePath + " : " + e.Message);
            }
        });
    }
}
