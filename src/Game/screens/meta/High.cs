using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>The merge tutorial guide. For now it only records that it was asked to show.</summary>
public class High : Singleton<High>
{
    public bool GuideShown { get; private set; }

    public void ShowGuide() => GuideShown = true;

    public void HideGuide() => GuideShown = false;
}
