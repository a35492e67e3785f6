using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>A sky from six square pictures, one per axis direction, each seen from inside the cube.</summary>
public sealed class CubeSky : Sky
{
    public CubeSky(Texture2D right, Texture2D left, Texture2D up, Texture2D down, Texture2D forward, Texture2D back)
    {
        Faces = [right, left, up, down, forward, back];
        foreach (var face in Faces)
            ArgumentNullException.ThrowIfNull(face);
    }

    /// <summary>The faces in the order +x, −x, +y, −y, +z, −z.</summary>
    public IReadOnlyList<Texture2D> Faces { get; }
    public Vector4 Tint { get; set; } = Vector4.One;
}
