namespace DinoSquad.Game.Core;

public static partial class Names
{
    /// <summary>Names of child objects (and table elements) that are looked up by name.</summary>
    public static class Node
    {
        public const string Floor = "Floor";

        public const string GridLines = "GridLines";

        public const string FightCamera = "FightCamera";

        public const string FloorDecor = "FloorDecor";

        public const string EnemyArea = "EnemyArea";

        public const string SlotTip = "SlotTip";

        public const string CoinContainer = "CoinContainer";

        public const string CoinScatterCenter = "CoinScatterCenter";

        public const string CoinStartPoint = "CoinStartPoint";

        /// <summary>The ring child of the hole mask panel.</summary>
        public const string HoleMask = "HoleMask";

        /// <summary>The restart panel's card and its level label.</summary>
        public const string RestartCard = "RestartCard";

        public const string RestartLevelLabel = "RestartLevelLabel";

        /// <summary>Row elements of a level in the formation table.</summary>
        public const string FormationRow1 = "Row1";

        public const string FormationRow2 = "Row2";

        public const string FormationRow3 = "Row3";

        /// <summary>Elements of a row of the unit stats table.</summary>
        public const string StatsLevel = "Level";

        public const string StatsMaxHp = "MaxHp";

        public const string StatsDamage = "Damage";

        public const string StatsAttackInterval = "AttackInterval";

        public const string StatsCriticalChance = "CriticalChance";
    }
}
