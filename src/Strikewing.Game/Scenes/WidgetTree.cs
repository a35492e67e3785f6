using Strikewing.Engine;
using Strikewing.Engine.UI;

namespace Strikewing.Game.Scenes;

/// <summary>Builds widget trees in code.</summary>
internal static class WidgetTree
{
    /// <summary>A new object called <paramref name="name"/> under <paramref name="parent"/>, carrying a <typeparamref name="T"/>.</summary>
    public static T Add<T>(GameObject parent, string name) where T : Widget, new()
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }
}
