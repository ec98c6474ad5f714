/*
 * Builds a fresh controller on each call, with Idle as its default state and one clip registered
 * per state name.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>The leader's animation states: idle, running, dying, the double-gun pose and walking into the arena.</summary>
public static class LeaderAnimations
{
    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Leader") { DefaultState = Names.Anim.Idle };
        controller.AddState(Names.Anim.Idle, new AnimationClip("LeaderIdle", 1.2f, loop: true));
        controller.AddState(Names.Anim.Run, new AnimationClip("LeaderRun", 0.6f, loop: true));
        // Neither looped nor given a return state, so nothing set up here leads out of it.
        controller.AddState(Names.Anim.Die, new AnimationClip("LeaderDie", 1f));
        // A one-shot clip that hands back to the looping run.
        controller.AddState(Names.Anim.DoubleGun, new AnimationClip("LeaderDoubleGun", 0.8f))
            .ReturnTo(Names.Anim.Run, 0.1f);
        controller.AddState(Names.Anim.Moving, new AnimationClip("LeaderWalk", 0.8f, loop: true));
        return controller;
    }
}
