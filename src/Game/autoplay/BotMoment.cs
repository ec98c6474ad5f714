namespace DinoSquad.Game.Autoplay;

/// <summary>The moments of a level the bot reports, once each per level, when the screen has settled on them (for screenshots).</summary>
public enum BotMoment
{
    Loading,
    Upgrade,
    Run,
    Merge,
    Fight,
    Result,
}
