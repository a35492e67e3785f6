using Strikewing.Engine.Rendering;
using Strikewing.Engine.UI;
using Strikewing.Game.Online;
using Strikewing.Game.Services;

namespace Strikewing.Game.UI.Rewards;

/// <summary>
/// The picture of one of our other games, fetched (and cached) from the game server: the black picture and a
/// spinner show while it loads, and stay black when it cannot be had.
/// </summary>
public static class PromotedGamePicture
{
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
