namespace Strikewing.Engine.Raylib.Tests;

/// <summary>
/// Tests that start a virtual screen run one after another: two xvfb-run started at the same moment
/// can pick the same display number.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Virtual screen";
}
