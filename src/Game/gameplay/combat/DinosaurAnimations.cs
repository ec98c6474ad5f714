using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The dinosaurs' animation states. A unit stands idle or moves while its moving flag is on,
/// attacks with two normal attacks and a critical one (each clip calls the unit's hit by name
/// near its striking frame; a fire dragon's calls its fireballs instead), dies and cheers. A
/// caged dinosaur on the track only stands and, once freed, runs.
/// </summary>
public static class DinosaurAnimations
{
    /// <summary>Where in an attack clip the hit lands (normalised time).</summary>
    public const float HitFrame = 0.45f;

    /// <summary>The levels whose dinosaur is a fire dragon (the winged kind): they attack with fireballs.</summary>
    public static bool IsFireDragon(int level) => level % 10 == 9;

    /// <summary>A unit's controller; fire dragons get fireball attacks.</summary>
    public static AnimatorController Unit(bool fireDragon)
    {
        var c = new AnimatorController(fireDragon ? "FireDragon" : "Dinosaur") { DefaultState = Names.Anim.Idle };
        c.AddBool(Names.Anim.Moving);
        c.AddFloat(Names.Anim.AttackSpeed, 1f);
        c.AddState(Names.Anim.Idle, new AnimationClip("DinoIdle", 1.6f, loop: true));
        c.AddState(Names.Anim.Moving, new AnimationClip("DinoWalk", 0.7f, loop: true));
        string normal = fireDragon ? Names.Anim.FireBallEvent : Names.Anim.NormalAttackEvent;
        string critical = fireDragon ? Names.Anim.SuperFireBallEvent : Names.Anim.CriticalAttackEvent;
        string kind = fireDragon ? "FireBreath" : "Bite";
        AddAttack(c, Names.Anim.NormalAttackA, kind + Names.Anim.AttackClipMarker + "A", 0.8f, normal);
        AddAttack(c, Names.Anim.NormalAttackB, kind + Names.Anim.AttackClipMarker + "B", 0.8f, normal);
        AddAttack(c, Names.Anim.CriticalAttack, kind + Names.Anim.AttackClipMarker + "Critical", 1.1f, critical);
        c.AddState(Names.Anim.Die, new AnimationClip("DinoDie", 1f));
        c.AddState(Names.Anim.Victory, new AnimationClip("DinoVictory", 0.9f, loop: true));
        c.AddTransition(Names.Anim.Idle, Names.Anim.Moving, 0.1f).WhenTrue(Names.Anim.Moving);
        c.AddTransition(Names.Anim.Moving, Names.Anim.Idle, 0.1f).WhenFalse(Names.Anim.Moving);
        return c;
    }

    /// <summary>The controller of a caged dinosaur's model: idle in the cage, running once freed.</summary>
    public static AnimatorController Caged()
    {
        var c = new AnimatorController("CagedDinosaur") { DefaultState = Names.Anim.Idle };
        c.AddBool(Names.Anim.Moving);
        c.AddState(Names.Anim.Idle, new AnimationClip("DinoIdle", 1.6f, loop: true));
        c.AddState(Names.Anim.Moving, new AnimationClip("DinoRun", 0.5f, loop: true));
        c.AddTransition(Names.Anim.Idle, Names.Anim.Moving, 0.1f).WhenTrue(Names.Anim.Moving);
        c.AddTransition(Names.Anim.Moving, Names.Anim.Idle, 0.1f).WhenFalse(Names.Anim.Moving);
        return c;
    }

    private static void AddAttack(AnimatorController c, string state, string clipName, float length, string hitEvent)
    {
        var clip = new AnimationClip(clipName, length);
        clip.AddEvent(HitFrame, hitEvent);
        AnimatorState s = c.AddState(state, clip);
        s.SpeedParameter = Names.Anim.AttackSpeed;
        s.ReturnTo(Names.Anim.Idle, 0.1f);
    }
}
