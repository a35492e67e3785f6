namespace Strikewing.Engine.Raylib;

/// <summary>
/// Remembers which GPU copies were drawn in the current round, so that the copies nothing draws any
/// more can be freed. The engine keeps every picture and mesh on its own side, so a freed copy that is
/// needed again later is simply uploaded again.
/// </summary>
internal sealed class UsageSweep<T> where T : class
{
    private readonly Dictionary<T, int> _lastRound = new(ReferenceEqualityComparer.Instance);
    private int _round;

    /// <summary>Items being tracked.</summary>
    public int Count => _lastRound.Count;

    /// <summary>Notes that <paramref name="item"/> was drawn in this round (and tracks it from now on).</summary>
    public void MarkUsed(T item) => _lastRound[item] = _round;

    /// <summary>Stops tracking an item freed for another reason.</summary>
    public void Forget(T item) => _lastRound.Remove(item);

    /// <summary>Starts a new round: what was drawn before it no longer counts as in use.</summary>
    public void BeginRound() => _round++;

    /// <summary>
    /// Moves the items not drawn in this round into <paramref name="unused"/> (emptied first), stops
    /// tracking them, and begins the next round.
    /// </summary>
    public void Sweep(List<T> unused)
    {
        unused.Clear();
        foreach (var (item, round) in _lastRound)
        {
            if (round != _round)
                unused.Add(item);
        }
        foreach (var item in unused)
            _lastRound.Remove(item);
        BeginRound();
    }
}
