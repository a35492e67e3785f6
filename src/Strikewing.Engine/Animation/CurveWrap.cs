namespace Strikewing.Engine.Animation;

/// <summary>What a curve or clip does outside its keyed time range.</summary>
public enum CurveWrap
{
    /// <summary>Holds the first or last value.</summary>
    Clamp,
    /// <summary>Repeats from the start.</summary>
    Loop,
    /// <summary>Runs back and forth.</summary>
    PingPong,
}
