using System.Globalization;
using Strikewing.Engine.Scenes;

namespace Strikewing.Game.Foundation;

// Owned by startup: the smallest part the loading page calls until the game manager lands.
/// <summary>The game's own logic; so far only the scene load a loading order asks for.</summary>
public sealed class GameManager : Strikewing.Engine.Component
{
    public static GameManager? Me { get; private set; }

    protected override void Awake() => Me = this;

    /// <summary>Loads the scene a loading-page order leads to.</summary>
    public void StartLoad(LoadOrder order) => SceneManager.LoadSceneAsync(order.Destination == LoadDestination.Hangar
        ? "Hangar"
        : string.Format(CultureInfo.InvariantCulture, "Level {0}", order.Scene));
}
