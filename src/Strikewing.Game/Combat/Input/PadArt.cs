using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Combat.Controls;

/// <summary>Pictures of the on-screen joystick: a soft ring for the base and a filled knob.</summary>
public static class PadArt
{
    private static Texture2D? _ring;
    private static Texture2D? _knob;

    public static Texture2D Ring => _ring ??= Disc(128, innerFraction: 0.86f, "JoyPadRing");

    public static Texture2D Knob => _knob ??= Disc(64, innerFraction: 0f, "JoyPadKnob");

    /// <summary>A white disc (or ring, when the inner fraction is above 0) with an antialiased edge; tinted by the widget.</summary>
    private static Texture2D Disc(int size, float innerFraction, string name)
    {
        var texture = new Texture2D(size, size, name);
        float radius = size * 0.5f;
        float inner = radius * innerFraction;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                float outerEdge = Math.Clamp(radius - d, 0f, 1f);
                float innerEdge = innerFraction > 0f ? Math.Clamp(d - inner, 0f, 1f) : 1f;
                texture.SetPixel(x, y, new Vector4(1f, 1f, 1f, outerEdge * innerEdge));
            }
        }
        return texture;
    }
}
