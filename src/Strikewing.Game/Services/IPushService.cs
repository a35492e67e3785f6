namespace Strikewing.Game.Services;

/// <summary>The push-notification service: user tags, by which notifications are targeted, and notifications to post.</summary>
public interface IPushService
{
    void SendTag(string tag, string value);

    /// <summary>Posts a notification to one player (by push id), delivered <paramref name="sendAfterSeconds"/> from now.</summary>
    void PostNotification(string title, string contents, string playerId, int sendAfterSeconds);
}
