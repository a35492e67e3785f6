/*
 * Keeps one settable set of shared colours reachable through a static reference that is filled on
 * Awake and cleared on OnDestroy, so readers must allow for null outside that span.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>The palette pages share for flags, tabs, buttons and prices; widgets keep their own colours besides.</summary>
public sealed class GameColors : Component
{
    public static GameColors? Me { get; private set; }

    public Vector4 PlayerFlag { get; set; } = UiTheme.Highlight;
    public Vector4 OpponentFlag { get; set; } = UiTheme.Danger;
    /// <summary>
    /// Each default and toggled pair starts equal, so the two states differ only once one is
    /// assigned.
    /// </summary>
    public Vector4 BottomButtonDefault { get; set; } = Vector4.One;
    public Vector4 BottomButtonToggled { get; set; } = Vector4.One;
    public Vector4 TopTabDefault { get; set; } = Vector4.One;
    public Vector4 TopTabToggled { get; set; } = Vector4.One;
    public Vector4 ButtonDefault { get; set; } = Vector4.One;
    public Vector4 ButtonToggled { get; set; } = Vector4.One;
    public Vector4 EnoughGold { get; set; } = UiTheme.Gold;
    public Vector4 NotEnoughGold { get; set; } = UiTheme.Danger;

    protected override void Awake() => Me = this;

    protected override void OnDestroy()
    {
        // If a later instance has already replaced this one, its reference must survive this
        // teardown.
        if (Me == this)
            Me = null;
    }
}
