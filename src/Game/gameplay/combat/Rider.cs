using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>A rider model on a unit template: where it sits, its animator and its level. It has no behaviour of its own.</summary>
public class Rider : Component
{
    public SceneObject? ridePoint;

    public Animator? anim;

    public int level;

    protected override void OnCreate()
    {
        anim = GetComponent<Animator>();
    }
}
