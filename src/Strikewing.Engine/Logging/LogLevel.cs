namespace Strikewing.Engine.Logging;

/// <summary>How much the one engine logger writes; a message is written when its level is at or above the logger's.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    None = 4,
}
