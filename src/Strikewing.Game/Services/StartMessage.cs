/*
 * Turns a start-up verdict into a localised dialog opened through AndroidPlugin, which holds one
 * dialog, so a later call replaces an earlier one.
 */
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;

namespace Strikewing.Game.Services;

/// <summary>Picks the platform dialog shown at start-up.</summary>
public static class StartMessage
{
    public static void Show(START_MSG msg)
    {
        switch (msg)
        {
            case START_MSG.ForceUpgrade:
                AndroidPlugin.ShowForceUpgradeMessage(GameDic.tr(Dic.app_upgrade_title), GameDic.tr(Dic.app_upgrade_content));
                break;
            case START_MSG.OptionalUpgrade:
                AndroidPlugin.ShowOptionalUpgradeMessage(GameDic.tr(Dic.app_upgrade_title), GameDic.tr(Dic.app_upgrade_content));
                break;
            // The title is the account's MainId, not a translated heading, and the only button
            // quits the game.
            case START_MSG.Locked:
                AndroidPlugin.ShowExitMessage(GameClient.MainId, GameDic.tr(Dic.account_locked));
                break;
        }
    }
}
