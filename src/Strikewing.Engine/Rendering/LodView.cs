using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// What detail and distance decisions need to know of a camera: where it is, how large a thing of a
/// given size looks from there (scaled by <see cref="QualitySettings.LodBias"/>), and how far anything
/// can be seen at all (its far plane, the fog and the quality's draw distance).
/// </summary>
public readonly struct LodView
{
    private readonly float _heightPerSize;
    private readonly bool _orthographic;

    public LodView(Vector3 eye, float verticalFieldOfView, bool orthographic, float orthographicSize, float maxDistance, float lodBias)
    {
        Eye = eye;
        _orthographic = orthographic;
        _heightPerSize = orthographic
            ? lodBias / (2 * MathF.Max(orthographicSize, 1e-6f))
            : lodBias / (2 * MathF.Tan(Math.Clamp(verticalFieldOfView, 0.01f, 179f) * MathEx.Deg2Rad / 2));
        MaxDistance = maxDistance;
    }

    public Vector3 Eye { get; }

    /// <summary>Nothing whose bounds lie wholly further than this is drawn.</summary>
    public float MaxDistance { get; }

    /// <summary>The view of <paramref name="camera"/> under the current quality and fog.</summary>
    public static LodView For(Camera camera) => new(
        camera.Transform.Position, camera.FieldOfView, camera.Orthographic, camera.OrthographicSize,
        MathF.Min(camera.FarClipPlane, RenderSettings.FogSeenFrom(camera.Transform.Position.Y, QualitySettings.DrawDistance).Reach),
        QualitySettings.LodBias);

    /// <summary>How tall a thing <paramref name="size"/> across at <paramref name="centre"/> stands, as a fraction of the view's height.</summary>
    public float ScreenHeight(Vector3 centre, float size)
    {
        if (_orthographic)
            return size * _heightPerSize;
        float distance = MathF.Max(Vector3.Distance(centre, Eye), 1e-3f);
        return size * _heightPerSize / distance;
    }

    /// <summary>Whether any of <paramref name="bounds"/> lies within <see cref="MaxDistance"/>.</summary>
    public bool InReach(in Bounds bounds)
    {
        var nearest = Vector3.Clamp(Eye, bounds.Min, bounds.Max);
        return Vector3.DistanceSquared(nearest, Eye) <= MaxDistance * MaxDistance;
    }
}
