using System.Numerics;
using Strikewing.Engine.Platform;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// A view of the world: the transform gives its position and orientation (looking along forward, +z);
/// the rest says how it projects and what it draws. Cameras draw in order of <see cref="Depth"/>, lowest
/// first, each into its <see cref="Rect"/> of the screen.
/// </summary>
/// <remarks>
/// Coordinates: camera space is left-handed like the world (x right, y up, z forward, depth positive
/// in front). Viewport points are fractions of the camera's rect and screen points are pixels, both from
/// the top-left corner with y growing downward (as mouse and touch positions are); their z is the
/// distance in front of the camera along its forward, negative for points behind it. Matrices are
/// System.Numerics row-vector style: clip = world · <see cref="ViewMatrix"/> · <see cref="ProjectionMatrix"/>,
/// with depth 0 at the near and 1 at the far plane.
/// </remarks>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> Roster = [];
    private static bool _orderDirty;

    private float _depth;

    /// <summary>Every live camera, lowest <see cref="Depth"/> first (the order they draw in); ties keep the order they went live.</summary>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            if (_orderDirty)
                SortByDepth();
            return Roster;
        }
    }

    /// <summary>A fresh engine: the old one's components never went dormant one by one.</summary>
    internal static void ForgetAll() => Roster.Clear();

    /// <summary>The first live camera tagged "MainCamera", or none.</summary>
    public static Camera? Main
    {
        get
        {
            // Indexed: enumerating the list through its interface would allocate on every call.
            var cameras = AllCameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].GameObject.CompareTag(MainCameraTag))
                    return cameras[i];
            }
            return null;
        }
    }

    /// <summary>Vertical field of view, degrees; kept within 0.01..179 so the projection stays finite.</summary>
    public float FieldOfView
    {
        get;
        set => field = Math.Clamp(value, 0.01f, 179f);
    } = 60;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000;
    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units, when <see cref="Orthographic"/>.</summary>
    public float OrthographicSize { get; set; } = 5;
    /// <summary>Render layers this camera draws, one bit per <see cref="GameObject.Layer"/>.</summary>
    public int CullingMask { get; set; } = -1;
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;
    public Vector4 BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1);
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>Draw order among cameras: lower draws first, so a higher one draws on top.</summary>
    public float Depth
    {
        get => _depth;
        set { _depth = value; _orderDirty = true; }
    }

    public int PixelWidth => Math.Max(1, (int)MathF.Round(Rect.Width * Screen.Width));
    public int PixelHeight => Math.Max(1, (int)MathF.Round(Rect.Height * Screen.Height));
    /// <summary>Width over height of what this camera draws.</summary>
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>Whether this camera draws objects on <paramref name="layer"/>.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space: translation to the camera, then its rotation undone (scale ignored).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) *
        Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(2 * OrthographicSize * Aspect, 2 * OrthographicSize, NearClipPlane, FarClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathEx.Deg2Rad, Aspect, NearClipPlane, FarClipPlane);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, ViewMatrix);
        var (halfWidth, halfHeight) = HalfExtentsAt(c.Z);
        // A point exactly in the camera's plane has no perspective image; nudge it to stay finite.
        if (halfHeight == 0)
            (halfWidth, halfHeight) = HalfExtentsAt(1e-6f);
        float ndcX = c.X / halfWidth, ndcY = c.Y / halfHeight;
        return new Vector3((ndcX + 1) * 0.5f, (1 - ndcY) * 0.5f, c.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(viewport.Z);
        var c = new Vector3((viewport.X * 2 - 1) * halfWidth, (1 - viewport.Y * 2) * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(c, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreen(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen));

    public Vector3 ViewportToScreen(Vector3 viewport) => new(
        (Rect.X + viewport.X * Rect.Width) * Screen.Width,
        (Rect.Y + viewport.Y * Rect.Height) * Screen.Height,
        viewport.Z);

    public Vector3 ScreenToViewport(Vector3 screen) => new(
        (screen.X / Screen.Width - Rect.X) / Rect.Width,
        (screen.Y / Screen.Height - Rect.Y) / Rect.Height,
        screen.Z);

    /// <summary>The ray from the near plane through a viewport point (toward what is drawn there).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        var direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    /// <summary>The ray through a screen pixel, such as the mouse or a touch position.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var viewport = ScreenToViewport(new Vector3(screen, 0));
        return ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
    }

    protected internal override void OnEnable()
    {
        if (!Roster.Contains(this))
            Roster.Add(this);
        _orderDirty = true;
    }

    protected internal override void OnDisable() => Roster.Remove(this);

    /// <summary>Half width and half height of the view, in camera units, at depth <paramref name="z"/>.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float z)
    {
        float halfHeight = Orthographic ? OrthographicSize : z * MathF.Tan(FieldOfView * 0.5f * MathEx.Deg2Rad);
        return (halfHeight * Aspect, halfHeight);
    }

    /// <summary>Insertion sort: stable, allocation-free, and cameras are few.</summary>
    private static void SortByDepth()
    {
        for (int i = 1; i < Roster.Count; i++)
        {
            var camera = Roster[i];
            int j = i - 1;
            while (j >= 0 && Roster[j]._depth > camera._depth)
            {
                Roster[j + 1] = Roster[j];
                j--;
            }
            Roster[j + 1] = camera;
        }
        _orderDirty = false;
    }
}
