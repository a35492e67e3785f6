using System.Numerics;

namespace Strikewing.Engine.Raylib.Tests;

/// <summary>Where a game-world point lands in OpenGL's clip space: the picture must match the game's axes.</summary>
public class GlFrameTests
{
    private static Vector3 Ndc(Vector3 world, Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var clip = Vector4.Transform(new Vector4(GlFrame.Point(world), 1),
            GlFrame.View(cameraPosition, cameraRotation) * GlFrame.Perspective(60, 16f / 9, 0.3f, 1000));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    // Camera at the origin looking along +z: right is +x on screen, up is +y, ahead is inside the depth range.
    [InlineData(0, 0, 10, 0, 0)]
    [InlineData(3, 0, 10, 1, 0)]
    [InlineData(-3, 0, 10, -1, 0)]
    [InlineData(0, 2, 10, 0, 1)]
    [InlineData(0, -2, 10, 0, -1)]
    public void A_camera_looking_forward_sees_the_world_the_right_way_round(float x, float y, float z, int screenX, int screenY)
    {
        var ndc = Ndc(new Vector3(x, y, z), Vector3.Zero, Quaternion.Identity);
        Assert.Equal(screenX, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(screenY, Math.Sign(MathF.Round(ndc.Y, 4)));
        Assert.InRange(ndc.Z, -1, 1);
    }

    [Fact]
    public void An_orthographic_camera_keeps_sizes_and_sides()
    {
        var projection = GlFrame.View(Vector3.Zero, Quaternion.Identity) * GlFrame.Orthographic(5, 2, 0.3f, 100);
        var right = Vector4.Transform(new Vector4(GlFrame.Point(new Vector3(5, 0, 10)), 1), projection);
        var farRight = Vector4.Transform(new Vector4(GlFrame.Point(new Vector3(5, 0, 80)), 1), projection);
        // Half the height is 5, half the width 10: x 5 is halfway to the right edge at any distance.
        Assert.Equal(0.5f, right.X / right.W, 4);
        Assert.Equal(0.5f, farRight.X / farRight.W, 4);
        Assert.True(right.Z / right.W < farRight.Z / farRight.W);
        Assert.InRange(farRight.Z / farRight.W, -1, 1);
    }

    [Fact]
    public void Points_behind_the_camera_are_clipped()
    {
        var clip = Vector4.Transform(new Vector4(GlFrame.Point(new Vector3(0, 0, -10)), 1),
            GlFrame.View(Vector3.Zero, Quaternion.Identity) * GlFrame.Perspective(60, 1, 0.3f, 1000));
        Assert.True(clip.W < 0);
    }

    [Fact]
    public void A_camera_turned_right_sees_what_lies_to_the_right()
    {
        // A positive turn about up faces +x in this world; the point at +x is then straight ahead,
        // and a point further along +z appears on its left.
        var turnedRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var ahead = Ndc(new Vector3(10, 0, 0), Vector3.Zero, turnedRight);
        Assert.Equal(0, ahead.X, 3);
        Assert.True(Ndc(new Vector3(10, 0, 3), Vector3.Zero, turnedRight).X < 0);
    }

    [Fact]
    public void An_object_model_matrix_and_the_point_conversion_agree()
    {
        var localToWorld = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(4, 5, 6);
        var local = new Vector3(1, 2, 3);
        var viaModel = Vector3.Transform(local, GlFrame.Model(localToWorld));
        var viaPoint = GlFrame.Point(Vector3.Transform(local, localToWorld));
        Assert.True(Vector3.Distance(viaModel, viaPoint) < 1e-5f);
    }
}
