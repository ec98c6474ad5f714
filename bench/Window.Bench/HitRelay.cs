using DinoSquad.Engine;

namespace DinoSquad.WindowBench;

/// <summary>
/// Takes the attack clips' hit events on a synthetic fighter's model (the synthetic fight deals
/// its damage by script); the game's fight brings its own relay.
/// </summary>
public sealed class HitRelay : Component
{
    public int Hits { get; private set; }

    public void NormalAttack() => Hits++;

    public void CriticalAttack() => Hits++;

    public void FireBallAttack() => Hits++;

    public void SuperBigFireBallAttack() => Hits++;
}
