namespace Strikewing.Engine.Animation;

/// <summary>What an animator is playing: the state, its tag, and how far it has played (1 = one clip length).</summary>
public readonly record struct AnimatorStateInfo(string Name, string Tag, int NameHash, int TagHash, float NormalizedTime,
    float Length, float Speed)
{
    public bool IsName(string name) => Name == name;

    public bool IsTag(string tag) => Tag == tag;

    public bool IsTag(int tagHash) => TagHash == tagHash;
}
