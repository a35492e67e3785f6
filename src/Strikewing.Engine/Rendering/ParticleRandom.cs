namespace Strikewing.Engine.Rendering;

/// <summary>
/// A small xorshift generator per emitter: effects draw thousands of numbers a second, and drawing them
/// from the game's shared generator would make gameplay outcomes depend on how much smoke is on screen.
/// </summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed) => _state = (uint)seed * 2654435761u | 1u;

    /// <summary>Uniform in [0, 1).</summary>
    public float Value()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Value();
}
