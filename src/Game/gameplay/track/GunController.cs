using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The leader's gun. For now it only keeps its firing switch; bullets, fire patterns and
/// upgrades come with the gun itself.
/// </summary>
public class GunController : Component
{
    /// <summary>The gun fires while this is set: from the start of a run until the end trigger or a death.</summary>
    public bool startShoot;

    /// <summary>Puts the gun back in its pre-run state.</summary>
    public void ResetGun()
    {
        startShoot = false;
    }

    /// <summary>Takes the stored upgrade levels (nothing to take yet).</summary>
    public void ApplyUpgrades()
    {
    }
}
