using Strikewing.Engine;

namespace Strikewing.Game.UI;

/// <summary>A badge (a new item, a reward waiting) that pages switch on and off.</summary>
public sealed class GUINotification : Component
{
    public void Show(bool show) => GameObject.SetActive(show);
}
