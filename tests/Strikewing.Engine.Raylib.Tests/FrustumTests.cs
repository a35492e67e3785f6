using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.Raylib.Tests;

public class FrustumTests
{
    // A camera at the origin looking along +z: 60° tall, 16:9, from 1 to 100.
    private static readonly Frustum View = Frustum.From(Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3, 16f / 9, 1, 100));

    [Theory]
    [InlineData(0, 0, 10, true)]      // straight ahead
    [InlineData(0, 0, -10, false)]    // behind
    [InlineData(0, 0, 150, false)]    // past the far plane
    [InlineData(0, 0, -0.1f, false)]  // reaching no further than 0.9, short of the near plane
    [InlineData(40, 0, 10, false)]    // far off to the right
    [InlineData(-40, 0, 10, false)]   // far off to the left
    [InlineData(0, 30, 10, false)]    // far above
    [InlineData(9, 0, 10, true)]      // at the right edge (half-width at z 10 is about 10.3)
    [InlineData(0, 0, 100.5f, true)]  // straddling the far plane
    public void Boxes_outside_the_view_are_culled(float x, float y, float z, bool visible) =>
        Assert.Equal(visible, View.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(2, 2, 2))));
}
