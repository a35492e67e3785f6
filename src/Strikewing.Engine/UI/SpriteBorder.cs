namespace Strikewing.Engine.UI;

/// <summary>Nine-slice borders of a sprite in texture pixels: the parts that keep their size when the sprite stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static readonly SpriteBorder None = default;

    public bool IsNone => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
