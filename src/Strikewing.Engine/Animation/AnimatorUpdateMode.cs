namespace Strikewing.Engine.Animation;

/// <summary>When an animator advances.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Every frame, by game time.</summary>
    Normal,
    /// <summary>Every physics step, by the step length (for state machines that steer physics).</summary>
    Physics,
    /// <summary>Every frame, by real time (menus that animate while the game is paused).</summary>
    UnscaledTime,
}
