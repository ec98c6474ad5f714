namespace DinoSquad.Game.Core;

public static partial class Names
{
    /// <summary>Texts and number formats that are shown, written or sent.</summary>
    public static class Text
    {
        /// <summary>
        /// The empty text: the start of a saved roster list, the clip name of a dead unit, and the
        /// parts skipped when a vector is split.
        /// </summary>
        public const string Blank = "";

        /// <summary>Ends each level of a saved roster's level list (the loader splits at ',').</summary>
        public const string RosterLevelSeparator = ",";

        /// <summary>Ends each count of a saved roster's count list (the loader splits at '.').</summary>
        public const string RosterCountSeparator = ".";

        /// <summary>Joins the parts of a composed name (an event's level and count, a screenshot's size and id).</summary>
        public const string NameSeparator = "_";

        /// <summary>Put before the amount in floating damage numbers.</summary>
        public const string DamagePrefix = "-";

        /// <summary>Gate label prefix for an improving gate.</summary>
        public const string GatePrefixPositive = "+ ";

        /// <summary>Gate label prefix for a gate that adds nothing or makes things worse.</summary>
        public const string GatePrefixNonPositive = "- ";

        /// <summary>The prize wheel's countdown: minutes then seconds.</summary>
        public const string SpinCountdownFormat = "{0:00}:{1:00}";

        /// <summary>Path part between the data folder and a file name.</summary>
        public const string JsonFilePrefix = "/";

        public const string JsonFileSuffix = ".json";

        /// <summary>Name of the social wrapper's delayed attribution step, which is looked up by this name.</summary>
        public const string AttributionStepMethod = nameof(SocialSdkInit.RegisterAppForNetworkAttribution);

        /// <summary>The two balance files the loading screen may fetch (local addresses only).</summary>
        public const string DownloadUrlA = "local://balance/variant_a.json";

        public const string DownloadUrlB = "local://balance/variant_b.json";

        public const string DebugDinosaurLevelPrefix = "Spawn level: ";

        public const string DebugLevelPrefix = "Level index: ";

        public const string DebugSpeedPrefix = "Speed: ";

        /// <summary>Composite format of the debug speed (placeholder 0).</summary>
        public const string DebugSpeedFormat = "{0:0.0}";

        /// <summary>The debug panel's toggle label while the panel is hidden.</summary>
        public const string DebugLabelHidden = "Show";

        /// <summary>The debug panel's toggle label while the panel is shown.</summary>
        public const string DebugLabelShown = "Hide";

        public const string FpsPrefix = "FPS: ";

        /// <summary>Number format of the frame rate.</summary>
        public const string FpsFormat = "0.0";

        /// <summary>Part of the data folder path that a screenshot folder replaces.</summary>
        public const string ShotDataPathPart = "/files";

        public const string ShotFolderSeparator = "_shots_";

        public const string ShotSizeSeparator = "x";

        public const string ShotExtension = ".png";

        /// <summary>The title of the loading screen.</summary>
        public const string LoadingTitle = GameInfo.Title;

        /// <summary>Under the title of the loading screen.</summary>
        public const string LoadingTagline = "Free them. Merge them. Win!";

        /// <summary>Under the loading bar.</summary>
        public const string LoadingHint = "Loading...";
        /// <summary>The skill names the gate labels show, as written.</summary>
        public const string GateSkillFireRate = "FireRate";

        public const string GateSkillFireDistance = "FireDistance";

        /// <summary>Labels of the buffs on the track.</summary>
        public const string BuffFireRate = "FIRE RATE";

        public const string BuffFireDistance = "RANGE";

        public const string BuffDualShot = "DUAL SHOT";

        public const string BuffDouble = "DOUBLE GUN";

        /// <summary>Put after a buff's label when it improves the gun.</summary>
        public const string BuffUpSuffix = " +";

        /// <summary>Put after a buff's label when it worsens the gun.</summary>
        public const string BuffDownSuffix = " -";

        /// <summary>The fight button's label.</summary>
        public const string FightButton = "FIGHT!";

        /// <summary>How a damage number is written after its prefix: up to 7 significant digits, no trailing zeros (15, 1.5).</summary>
        public const string DamageFormat = "G7";
    }
}
