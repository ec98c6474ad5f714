using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The restart panel after a collision. For now it only locks the steering and records that it
/// was shown; its button and the retry come with the panel.
/// </summary>
public class ReStartPanel : Singleton<ReStartPanel>
{
    public int FailCount { get; private set; }

    public void ShowFail()
    {
        FailCount++;
        RunnerPlayerMove.Instance.steerLocked = true;
    }
}
