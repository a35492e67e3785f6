using System.Numerics;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// The one place where the game's left-handed world (x right, y up, z forward) becomes OpenGL's
/// right-handed frame: z is mirrored. Everything the backend hands to OpenGL (model and view
/// matrices, light and camera positions, line and particle points) goes through here, so lighting
/// and fog are computed in one consistent frame. Matrices are System.Numerics row-vector style;
/// <see cref="ToRaylib"/> turns one into the column-vector form raylib and GLSL expect.
/// </summary>
internal static class GlFrame
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>Object space (left-handed) to OpenGL world space.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => localToWorld * Mirror;

    /// <summary>
    /// OpenGL world space to OpenGL eye space (looking down −z) for a camera at
    /// <paramref name="position"/> turned by <paramref name="rotation"/> in the game's world.
    /// </summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var gameView = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        return Mirror * gameView * Mirror;
    }

    /// <summary>OpenGL perspective projection: eye space to clip space, depth −1 at near and 1 at far.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>OpenGL orthographic projection of a box <paramref name="halfHeight"/> tall either side of the view axis.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float halfWidth = halfHeight * aspect;
        return new Matrix4x4(
            1 / halfWidth, 0, 0, 0,
            0, 1 / halfHeight, 0, 0,
            0, 0, -2 / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>Raylib stores matrices for column vectors: the transpose of a row-vector matrix.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
