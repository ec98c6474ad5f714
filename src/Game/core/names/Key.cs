namespace DinoSquad.Game.Core;

public static partial class Names
{
    /// <summary>Keys of the persistent key-value store.</summary>
    public static class Key
    {
        /// <summary>
        /// The 0-based level index. Its text is also the prefix of the heads-up level label
        /// ("Level 7"), so it reads well on screen.
        /// </summary>
        public const string LevelIndex = "Level ";

        /// <summary>The play counter shown as the level number.</summary>
        public const string PlayCount = "PlayCount";

        public const string FirstLevelLoaded = "FirstLevelLoaded";

        public const string FirstRunStarted = "FirstRunStarted";

        /// <summary>The roster's level list; the list's own text is the key of its count list.</summary>
        public const string RosterLevels = "RosterLevels";

        public const string MaxUnlockedLevel = "MaxUnlockedLevel";

        public const string TutorialDone = "TutorialDone";

        /// <summary>Followed by a unit level in decimal: present once a merge has produced that level.</summary>
        public const string LevelReachedPrefix = "UnitLevelReached";

        public const string FirstFightDone = "FirstFightDone";

        /// <summary>Presses of the buy button since installation.</summary>
        public const string BuyCount = "BuyCount";

        /// <summary>The coin balance.</summary>
        public const string Coins = "Coins";

        public const string FireRateLevel = "FireRateLevel";

        public const string DamageLevel = "DamageLevel";

        public const string FirstUnlockSent = "FirstUnlockSent";

        /// <summary>The moment from which the prize wheel's free spin is available.</summary>
        public const string NextFreeSpin = "NextFreeSpin";

        public const string DebugUnlocked = "DebugUnlocked";

        /// <summary>The debug test cube's saved pose (a JSON text).</summary>
        public const string TestCubePose = "TestCubePose";
    }
}
