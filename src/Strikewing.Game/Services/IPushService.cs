namespace Strikewing.Game.Services;

/// <summary>The push-notification service's user tags, by which notifications are targeted.</summary>
public interface IPushService
{
    void SendTag(string tag, string value);
}
