using Strikewing.Engine;
using Strikewing.Engine.Timing;

namespace Strikewing.Game.Foundation.Hangar;

/// <summary>
/// A rack point that shows the model of one missile id: on the fighters in the hangar, and on the
/// player's fighter in combat, where a launched missile disappears until it has reloaded.
/// </summary>
public sealed class HangarMissile : Component
{
    private Routine? _reload;

    /// <summary>The missile id shown, −1 until one is set.</summary>
    public int UID { get; private set; } = -1;

    /// <summary>One model per missile id, indexed by id; an id that hangs nothing (a gun, the wingman call) has none.</summary>
    public GameObject?[] Missiles { get; set; } = [];

    /// <summary>Shows missile <paramref name="uid"/> and remembers it as the one to bring back after a reload.</summary>
    public void ShowMissile(int uid)
    {
        UID = uid;
        ShowOnly(uid);
    }

    /// <summary>
    /// Hides the missile for <paramref name="reloadDur"/> seconds, then shows the latest <see cref="UID"/>,
    /// so an id chosen meanwhile is the one that comes back.
    /// </summary>
    public void Hide(float reloadDur)
    {
        ShowOnly(-1);
        StopRoutine(_reload);
        _reload = Invoke(ShowCurMissile, reloadDur);
    }

    public void ShowCurMissile() => ShowOnly(UID);

    private void ShowOnly(int uid)
    {
        for (int i = 0; i < Missiles.Length; i++)
        {
            if (Missiles[i] is { } model && model.ActiveSelf != (i == uid))
                model.SetActive(i == uid);
        }
    }
}
