using System.Numerics;
using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Converts between the game's world space and the space Raylib draws in.
/// The game is left-handed (x right, y up, +z forward) and uses System.Numerics row vectors
/// (world = Scale * Rotation * Translation). Raylib/OpenGL is right-handed and its matrix
/// functions use column vectors. Going to Raylib therefore mirrors z and transposes.
/// The mirror flips triangle winding, so anything drawn with <see cref="ToRaylib(Matrix4x4)"/>
/// must be drawn with front-face culling (<see cref="LitShader"/> does this itself).
/// </summary>
public static class RenderSpace
{
    /// <summary>Mirror of the z axis, its own inverse.</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A game-space point or direction in Raylib space.</summary>
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A Raylib-space point or direction (e.g. from a picking ray) in game space.</summary>
    public static Vector3 FromRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// A game world matrix (row-vector convention) as the matrix Raylib's DrawMesh expects:
    /// mirrored into Raylib space and transposed to Raylib's column-vector convention.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 gameWorld) => Matrix4x4.Transpose(gameWorld * MirrorZ);

    /// <summary>
    /// Transposes a right-handed row-vector matrix for Raylib without mirroring, for matrices
    /// already built in Raylib space.
    /// </summary>
    public static Matrix4x4 TransposeForRaylib(Matrix4x4 raylibSpaceRowMajor) => Matrix4x4.Transpose(raylibSpaceRowMajor);

    /// <summary>A perspective camera looking from a game-space position at a game-space target.</summary>
    public static Camera3D Camera(Vector3 position, Vector3 target, float fieldOfViewYDegrees, Vector3? up = null) =>
        new(ToRaylib(position), ToRaylib(target), ToRaylib(up ?? Vector3.UnitY), fieldOfViewYDegrees, CameraProjection.Perspective);

    /// <summary>Screen position (pixels) of a game-space point seen through a camera made by <see cref="Camera"/>.</summary>
    public static Vector2 WorldToScreen(Vector3 gamePosition, Camera3D camera) =>
        Raylib.GetWorldToScreen(ToRaylib(gamePosition), camera);

    /// <summary>Game-space ray (origin, unit direction) through a screen pixel.</summary>
    public static (Vector3 Origin, Vector3 Direction) ScreenToWorldRay(Vector2 screen, Camera3D camera)
    {
        Ray ray = Raylib.GetScreenToWorldRay(screen, camera);
        return (FromRaylib(ray.Position), FromRaylib(ray.Direction));
    }
}
