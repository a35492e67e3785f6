namespace Strikewing.Engine.Rendering;

/// <summary>
/// A small xorshift generator per emitter: effects draw thousands of numbers a second, and drawing them
/// (or even their seeds) from the game's shared generator would make gameplay outcomes depend on how
/// much smoke is on screen.
/// </summary>
internal struct ParticleRandom
{
    private static int _emittersMade;

    private uint _state;

    public ParticleRandom(int seed)
    {
        // A hash finaliser spreads neighbouring seeds apart, so emitters made in a row do not start alike.
        uint h = (uint)seed * 0x9E3779B9u;
        h = (h ^ (h >> 16)) * 0x85EBCA6Bu;
        h = (h ^ (h >> 13)) * 0xC2B2AE35u;
        _state = (h ^ (h >> 16)) | 1u;
    }

    /// <summary>A generator for the next emitter made: distinct per emitter, the same in every run of the same game.</summary>
    public static ParticleRandom ForNextEmitter() => new(++_emittersMade);

    /// <summary>A fresh engine numbers its emitters from the start again.</summary>
    public static void ResetSeeds() => _emittersMade = 0;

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
