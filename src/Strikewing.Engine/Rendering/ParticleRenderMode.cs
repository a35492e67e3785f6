namespace Strikewing.Engine.Rendering;

public enum ParticleRenderMode
{
    /// <summary>Camera-facing square quads, turned by the particle's rotation.</summary>
    Billboard,
    /// <summary>Quads stretched along the particle's velocity (tracers, speed lines).</summary>
    StretchedBillboard,
}
