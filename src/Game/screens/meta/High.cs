using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The merge tutorial guide. For now it holds the two marked dinosaurs and records that it was
/// asked to show; the hand, the hint and the hole mask come with the guide.
/// </summary>
public class High : Singleton<High>
{
    /// <summary>The outline marker on the first dinosaur of the pair to merge.</summary>
    public OutlineHighlight? arrowA;

    /// <summary>The outline marker on the second dinosaur of the pair.</summary>
    public OutlineHighlight? arrowB;

    public bool GuideShown { get; private set; }

    public void ShowGuide() => GuideShown = true;

    public void HideGuide() => GuideShown = false;
}
