namespace Strikewing.Rules;

/// <summary>Whether the player may equip a weapon now.</summary>
public enum ItemCondition
{
    Ready = 0,
    Locked = 1,
}
