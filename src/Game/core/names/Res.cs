namespace DinoSquad.Game.Core;

public static partial class Names
{
    /// <summary>Resource paths and path prefixes.</summary>
    public static class Res
    {
        /// <summary>The enemy formation table (XML text).</summary>
        public const string FormationTable = "content/tables/formations.xml";

        /// <summary>The unit stats table (XML text).</summary>
        public const string StatsTable = "content/tables/unit_stats.xml";

        /// <summary>Followed by the template number 1 to 18: a level's content template.</summary>
        public const string LevelTemplatePrefix = "levels/level_";
    }
}
