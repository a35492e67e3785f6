using System.Numerics;

namespace Strikewing.Engine;

/// <summary>
/// Copies of one template, reused. A copy given back is switched off and parked, and the next
/// <see cref="Take"/> hands it out again instead of copying the template anew: bullets, missiles and
/// effects come and go many times a second, and copying a subtree allocates where reusing one does not.
/// Keep the template switched off, so that a fresh copy wakes only when its user switches it on.
/// </summary>
public sealed class CopyPool
{
    private readonly Stack<GameObject> _parked = new();

    public CopyPool(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Template = template;
    }

    public GameObject Template { get; }

    /// <summary>Copies waiting to be handed out again.</summary>
    public int ParkedCount => _parked.Count;

    /// <summary>
    /// A copy at a world pose, switched off: the caller sets it up and switches it on. A parked copy whose
    /// scene has gone since (a level unloaded) is dropped, and a new one made.
    /// </summary>
    public GameObject Take(Vector3 position, Quaternion rotation)
    {
        while (_parked.TryPop(out var copy))
        {
            if (copy.IsDestroyed)
                continue;
            copy.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
        var made = GameObject.Instantiate(Template, position, rotation);
        made.SetActive(false);
        return made;
    }

    /// <summary>Switches <paramref name="copy"/> off and parks it. A copy already switched off is parked already, or was never handed out.</summary>
    public void Give(GameObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (copy.IsDestroyed || !copy.ActiveSelf)
            return;
        copy.SetActive(false);
        _parked.Push(copy);
    }
}
