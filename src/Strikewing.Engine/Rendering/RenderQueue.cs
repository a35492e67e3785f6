namespace Strikewing.Engine.Rendering;

/// <summary>Draw-order numbers: lower queues draw first. Materials start at their mode's queue.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int Transparent = 3000;
    public const int Overlay = 4000;

    public static int For(TransparencyMode mode) => mode switch
    {
        TransparencyMode.Opaque => Geometry,
        TransparencyMode.Cutout => AlphaTest,
        _ => Transparent,
    };
}
