using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Hands a unit's melee hits up from its model's animator, which sits on a child object, to the
/// unit itself (the attack clips call their handlers by name on the animator's object). It also
/// plays that animator's attacks faster.
/// </summary>
public class AttackEventCtrl : Component
{
    /// <summary>Playback speed of the attack clips of a unit with a relayed animator.</summary>
    public const float RelayedAttackSpeed = 2.5f;

    /// <summary>The unit above.</summary>
    public Dinosaur? owner;

    protected override void OnCreate()
    {
        owner = GetComponentInParent<Dinosaur>(true);
        Animator? animator = GetComponent<Animator>();
        if (animator != null && animator.HasParameter(Names.Anim.AttackSpeed))
        {
            animator.SetFloat(Names.Anim.AttackSpeed, RelayedAttackSpeed);
        }
    }

    public void NormalAttack() => owner?.NormalAttack();

    public void CriticalAttack() => owner?.CriticalAttack();
}
