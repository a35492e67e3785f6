/*
 * Checks the camera's conversions between world, viewport, screen and rays, and the order of the
 * camera list. A camera looks along its local +Z; screen points are in pixels with y growing
 * downward, and their Z is the depth in front of the camera. Each test starts with a new host and
 * a reported screen of 1280 x 720, so the centre of a full viewport is pixel (640, 360).
 * MakeCamera builds the cameras from a pose, a projection and a viewport.
 */
using System.Numerics;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the host exists when the screen
    /// size is reported.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public CameraTests() => Screen.ReportSize(1280, 720, false);

    private static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false, ViewportRect? rect = null)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.Orthographic = orthographic;
        // ViewportRect.Full is not a compile-time constant and cannot be a default argument, so
        // null stands for it.
        camera.Rect = rect ?? ViewportRect.Full;
        return camera;
    }

    public static TheoryData<bool, float, float, float> Poses => new()
    {
        { false, 0, 0, 0 },
        { false, 20, 135, 10 },
        { true, -30, 250, 0 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void WorldToScreenToWorldComesBackForPointsInView(bool orthographic, float pitch, float yaw, float roll)
    {
        // The off-centre viewport brings an offset and a scale into both conversions, which must
        // still undo each other.
        var camera = MakeCamera(new Vector3(10, 5, -3), new Vector3(pitch, yaw, roll), orthographic,
            new ViewportRect(0.25f, 0.1f, 0.5f, 0.8f));
        foreach (var local in new[] { new Vector3(0, 0, 10), new Vector3(2, -1, 7), new Vector3(-3, 2, 40) })
        {
            // The points are chosen in camera space, so `local.Z` is the expected depth whatever
            // the pose.
            var world = camera.Transform.TransformPoint(local);
            var screen = camera.WorldToScreenPoint(world);
            Assert.Equal(local.Z, screen.Z, 3);
            var back = camera.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
        }
    }

    [Fact]
    public void APointAheadAndToTheRightLandsRightOfCentreAndAboveIsUpOnTheScreen()
    {
        // Turned to look along +x: its right is then −z.
        var camera = MakeCamera(Vector3.Zero, new Vector3(0, 90, 0));
        var centre = camera.WorldToScreenPoint(new Vector3(10, 0, 0));
        Assert.Equal(640, centre.X, 2);
        Assert.Equal(360, centre.Y, 2);

        var right = camera.WorldToScreenPoint(new Vector3(10, 0, -2));
        Assert.True(right.X > 640);
        // The shift is purely sideways at the same depth of 10, so y stays at the centre.
        Assert.Equal(360, right.Y, 2);

        var above = camera.WorldToScreenPoint(new Vector3(10, 2, 0));
        Assert.True(above.Y < 360, "screen y grows downward, so a point above the centre has a smaller y");
    }

    [Fact]
    public void APointBehindTheCameraHasNegativeDepth()
    {
        var camera = MakeCamera(new Vector3(0, 0, 5), Vector3.Zero);
        // The camera stands at z 5 and looks along +z, so the origin has depth 0 - 5 = -5.
        Assert.Equal(-5, camera.WorldToViewportPoint(Vector3.Zero).Z, 4);
        Assert.Equal(5, camera.WorldToViewportPoint(new Vector3(0, 0, 10)).Z, 4);
    }

    [Fact]
    public void ViewAndProjectionMatricesAgreeWithThePointConversions()
    {
        var camera = MakeCamera(new Vector3(1, 2, 3), new Vector3(15, 40, 0));
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200;
        var world = camera.Transform.TransformPoint(new Vector3(3, -2, 25));
        // System.Numerics treats vectors as rows, so the view matrix stands on the left and is
        // applied first.
        var clip = Vector4.Transform(new Vector4(world, 1), camera.ViewMatrix * camera.ProjectionMatrix);
        var viewport = camera.WorldToViewportPoint(world);
        // The viewport runs from 0 to 1 with y down, clip space from -1 to 1 with y up: viewport
        // (0.75, 0.25) matches clip (0.5, 0.5).
        Assert.Equal((viewport.X * 2) - 1, clip.X / clip.W, 4);
        Assert.Equal(1 - (viewport.Y * 2), clip.Y / clip.W, 4);
        Assert.InRange(clip.Z / clip.W, 0, 1);

        var near = Vector4.Transform(new Vector4(camera.Transform.TransformPoint(new Vector3(0, 0, 0.5f)), 1), camera.ViewMatrix * camera.ProjectionMatrix);
        // The point lies 0.5 ahead, right on the near plane, which must map to depth 0 rather than
        // -1.
        Assert.Equal(0, near.Z / near.W, 4);
    }

    [Fact]
    public void ARayThroughAPixelPassesThroughWhatIsDrawnThere()
    {
        var camera = MakeCamera(new Vector3(0, 10, 0), new Vector3(30, -20, 0));
        var target = new Vector3(12, 0, 30);
        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Measured from the ray's own origin, so the check holds even if the ray does not start at
        // the camera's position.
        var toTarget = Vector3.Normalize(target - ray.Origin);
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0.99999f);

        var centreRay = camera.ScreenPointToRay(new Vector2(640, 360));
        Assert.True(Vector3.Dot(centreRay.Direction, camera.Transform.Forward) > 0.99999f);
    }

    [Fact]
    public void CamerasListInDepthOrderAndMainIsTheFirstTaggedOne()
    {
        var low = MakeCamera(Vector3.Zero, Vector3.Zero);
        var high = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Created last but given the middle depth, so a list in order of creation would fail.
        var middle = MakeCamera(Vector3.Zero, Vector3.Zero);
        high.Depth = 5;
        middle.Depth = 1;
        low.Depth = -1;
        Assert.Equal([low, middle, high], Camera.AllCameras);
        Assert.Null(Camera.Main);

        // `high` is tagged first, yet Main must be `middle`, because the order of depth decides,
        // not the order of tagging.
        high.GameObject.Tag = Camera.MainCameraTag;
        middle.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(middle, Camera.Main);

        // A disabled camera leaves the list, and Main passes to the next tagged one.
        middle.Enabled = false;
        Assert.Equal([low, high], Camera.AllCameras);
        Assert.Same(high, Camera.Main);
    }
}
