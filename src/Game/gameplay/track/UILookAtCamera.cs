using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Keeps a world-space label facing the way the camera looks (its forward along the camera's,
/// its up following the camera's roll), or, with <see cref="reverFace"/>, facing back at it.
/// </summary>
public class UILookAtCamera : Component
{
    /// <summary>The camera to face; the main camera at creation when none is set.</summary>
    public Camera? targetCamera;

    public bool reverFace;

    private SceneObject? self;

    protected override void OnCreate()
    {
        targetCamera ??= Camera.Main(World);
        self = Owner;
    }

    protected override void OnFrame()
    {
        // A level put in place while the scene is still being set up finds no camera on creation.
        targetCamera ??= Camera.Main(World);
        if (!targetCamera.IsAlive() || self == null)
        {
            return;
        }
        // Facing a direction needs no position: the rotation is set straight from the camera's
        // (there are dozens of labels on a track, so this runs often).
        Quaternion r = targetCamera!.Transform.Rotation;
        Vector3 look = Vector3.Transform(reverFace ? -Vector3.UnitZ : Vector3.UnitZ, r);
        self.Transform.Rotation = MathX.LookRotation(look, Vector3.Transform(Vector3.UnitY, r));
    }
}
