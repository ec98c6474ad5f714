namespace DinoSquad.Game.Autoplay;

/// <summary>What the playtesting bot takes the screen to show, and so what it is doing.</summary>
public enum BotPhase
{
    /// <summary>Nothing seen yet this frame.</summary>
    None,
    Loading,
    PreRun,
    Wheel,
    Run,
    Restart,
    Arena,
    NewDinosaur,
    Fight,
    Result,

    /// <summary>Between screens: followers landing, the camera flying, the level moving on.</summary>
    Waiting,
}
