using Strikewing.Engine;

namespace Strikewing.Game.Foundation;

/// <summary>
/// Marks a long-lived object of the "GUI" scene. The game manager collects every one at start-up, keeps
/// them across scene loads and switches them on once the database has loaded.
/// </summary>
public sealed class MainGameObject : Component
{
    public KIND MyKind { get; set; } = KIND.Generic;
}
