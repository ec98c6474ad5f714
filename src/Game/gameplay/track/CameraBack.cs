using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Returns its object (the camera) to the pose it had under its parent at creation. The return
/// state is shared by every helper of the world and starts as "returning" with no duration, so
/// the first helper to step snaps home once and clears it; after that none acts again.
/// </summary>
public class CameraBack : Component
{
    public SceneObject? homeParent;

    /// <summary>World offset from the parent at creation.</summary>
    public Vector3 homeOffset;

    public static CameraBackState Shared(World world) => world.Slots.Get<CameraBackState>();

    protected override void OnCreate()
    {
        homeParent = Owner.Parent;
        homeOffset = Transform.Position - (homeParent?.Transform.Position ?? Vector3.Zero);
    }

    protected override void OnFrame()
    {
        CameraBackState state = Shared(World);
        if (!state.returning)
        {
            return;
        }
        state.returnElapsed = World.Time.FixedTime - state.returnStart;
        Vector3 home = (homeParent.IsAlive() ? homeParent!.Transform.Position : Vector3.Zero) + homeOffset;
        Transform.Position = Vector3.Lerp(Transform.Position, home, MathX.Clamp01(state.returnElapsed));
        if (state.returnDuration <= state.returnElapsed)
        {
            Owner.SetParent(homeParent.IsAlive() ? homeParent : null, true);
            state.returning = false;
        }
    }
}
