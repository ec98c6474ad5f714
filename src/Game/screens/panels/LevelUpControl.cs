using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The pre-run screen. For now it only does what starts a run: a press that does not land on an
/// interface control, while the prize wheel is closed, hides the screen and starts the run. The
/// gun upgrades come with the screen.
/// </summary>
public class LevelUpControl : Singleton<LevelUpControl>
{
    /// <summary>The prize wheel (may be absent).</summary>
    public Spin? spin;

    protected override void OnFrame()
    {
        if (!Owner.ActiveInHierarchy || !World.Input.PointerDown)
        {
            return;
        }
        if (World.Ui.IsPointerOverUi(World.Input.PointerPosition))
        {
            return;
        }
        if (spin != null && spin.isUsing)
        {
            return;
        }
        if (spin != null && spin.showButton.IsAlive())
        {
            spin.showButton!.SetActive(false);
        }
        Owner.SetActive(false);
        TrackRunner.Instance.StartRun();
    }
}
