using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>The fight button. For now only the button object that the merge phase shows.</summary>
public class StartFight : Singleton<StartFight>
{
    /// <summary>The fight button's object; hidden until the merge phase opens.</summary>
    public SceneObject? button;

    public void ShowButton()
    {
        if (button.IsAlive())
        {
            button!.SetActive(true);
        }
    }
}
