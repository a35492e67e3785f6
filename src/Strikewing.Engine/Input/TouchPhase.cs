namespace Strikewing.Engine.Input;

/// <summary>Where a finger is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>Touched down since the last frame.</summary>
    Began,

    /// <summary>Still down and moved since the last frame.</summary>
    Moved,

    /// <summary>Still down, not moved.</summary>
    Stationary,

    /// <summary>Lifted since the last frame; reported for this one frame only.</summary>
    Ended,
}
