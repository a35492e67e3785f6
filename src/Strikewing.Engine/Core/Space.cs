namespace Strikewing.Engine;

/// <summary>Whether a move or turn is read in the world's axes or in the object's own.</summary>
public enum Space
{
    World,
    Self,
}
