using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>A holder of two roots, its first and second children; the chain does not use them.</summary>
public class FollowControl : Singleton<FollowControl>
{
    public SceneObject? slotRoot;

    public SceneObject? followerRoot;

    protected override void OnCreate()
    {
        if (!Register())
        {
            return;
        }
        slotRoot = Owner.ChildCount > 0 ? Owner.GetChild(0) : null;
        followerRoot = Owner.ChildCount > 1 ? Owner.GetChild(1) : null;
    }
}
