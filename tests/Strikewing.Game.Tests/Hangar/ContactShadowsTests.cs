using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art;
using Strikewing.Game.Art.Hangar;

namespace Strikewing.Game.Tests.Hangar;

/// <summary>The shade laid round the foot of the hangar's props: where it goes and how far it reaches.</summary>
public sealed class ContactShadowsTests
{
    [Fact]
    public void A_patch_follows_the_props_placing_and_hugs_only_the_parts_near_the_floor()
    {
        // A cart body off-centre in its own space, with a lamp hung high above that casts no contact shade.
        var cart = new PartList()
            .Box(new Vector3(1, 0.5f, 0), new Vector3(2, 1, 1), Vector4.One)
            .Box(new Vector3(1, 6, 0), new Vector3(8, 0.2f, 8), Vector4.One);
        var place = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 5);

        var patch = new ContactShadows().Under(cart, place, fade: 0.5f).Build(new GameObject("Hangar").Transform, "Shadows", new HangarMaterials());
        var bounds = patch.GetComponent<MeshFilter>()!.Mesh!.Bounds;

        // Turned a quarter about y, the cart's local +x (its centre at x = 1) points along −z.
        Assert.Equal(10, bounds.Center.X, 3);
        Assert.Equal(4, bounds.Center.Z, 3);
        // The 1 × 2 outline, turned, plus half a metre of fade each way.
        Assert.Equal(2, bounds.Size.X, 3);
        Assert.Equal(3, bounds.Size.Z, 3);
        Assert.InRange(bounds.Center.Y, 0.001f, 0.05f);
    }
}
