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

        /// <summary>The folder of screenshots inside the per-user data folder.</summary>
        public const string ShotFolder = "screenshots";

        /// <summary>The debug panel's heading and the labels of its buttons.</summary>
        public const string DebugTitle = "DEBUG";

        public const string DebugSpawnLevelDown = "Lv -";

        public const string DebugSpawnLevelUp = "Lv +";

        public const string DebugSpawn = "Spawn";

        public const string DebugMoney = "+10000 coins";

        public const string DebugMaxDamage = "Max damage";

        /// <summary>Heading of the ad test buttons (the ads are inert on this platform).</summary>
        public const string DebugAdsTitle = "Ads (inert)";

        public const string DebugAdInterstitialReady = "Inter. ready?";

        public const string DebugAdRewardedReady = "Reward ready?";

        public const string DebugAdShowRewarded = "Show reward";

        public const string DebugAdShowInterstitial = "Show inter.";

        public const string DebugAdLevelStart = "Level hook";

        public const string DebugAdHideBanner = "Hide banner";

        /// <summary>The settings popup's heading, its vibration row and its how-to-play item.</summary>
        public const string SettingsTitle = "Settings";

        public const string SettingsVibration = "Vibration";

        public const string SettingsHowToPlay = "How to play";

        public const string SettingsHowToPlayText = "Drag to steer.\nShoot the cages open\nto free the dinosaurs.\nMerge two alike,\nthen press Fight!";

        /// <summary>The title of the loading screen.</summary>
        public const string LoadingTitle = GameInfo.Title;

        /// <summary>Under the title of the loading screen.</summary>
        public const string LoadingTagline = "Free them. Merge them. Win!";

        /// <summary>Under the loading bar.</summary>
        public const string LoadingHint = "Loading...";
        /// <summary>The skill names the gate labels show, as written.</summary>
        public const string GateSkillFireRate = "FireRate";

        public const string GateSkillFireDistance = "FireDistance";

        /// <summary>Labels of the buffs on the track; the fire-rate one also titles the fire-rate upgrade.</summary>
        public const string BuffFireRate = "FIRE RATE";

        public const string BuffFireDistance = "RANGE";

        public const string BuffDualShot = "DUAL SHOT";

        public const string BuffDouble = "DOUBLE GUN";

        /// <summary>Put after a buff's label when it improves the gun.</summary>
        public const string BuffUpSuffix = " +";

        /// <summary>Put after a buff's label when it worsens the gun.</summary>
        public const string BuffDownSuffix = " -";

        /// <summary>The restart panel: its title, its message, its hint and its button.</summary>
        public const string RestartTitle = "OOPS!";

        public const string RestartMessage = "TRY AGAIN";

        public const string RestartHint = "Shoot it down or steer around it!";

        public const string RestartButton = "RESTART";

        /// <summary>The fight result panel: the titles of its win and lost forms, its reward caption, its claim button.</summary>
        public const string WinTitle = "VICTORY!";

        public const string LostTitle = "DEFEAT";

        public const string ResultRewardCaption = "REWARD";

        public const string ClaimButton = "CLAIM";

        /// <summary>Put before a multiplier on the lucky dial: "×3".</summary>
        public const string MultiplierPrefix = "\u00D7";

        /// <summary>The pre-run screen's hint.</summary>
        public const string TapToStart = "TAP TO START";

        /// <summary>The title of the damage upgrade (the fire-rate upgrade is titled <see cref="BuffFireRate"/>).</summary>
        public const string UpgradeDamage = "DAMAGE";

        /// <summary>The prize wheel's title.</summary>
        public const string SpinTitle = "LUCKY WHEEL";

        /// <summary>The badge on the wheel's open button while a free spin is ready.</summary>
        public const string SpinFreeBadge = "FREE";

        /// <summary>The free spin button while it is ready.</summary>
        public const string SpinFreeSpin = "FREE SPIN";

        /// <summary>Over the countdown on the free spin button.</summary>
        public const string SpinNextFree = "NEXT FREE SPIN";

        /// <summary>The video spin button.</summary>
        public const string SpinVideo = "AD SPIN";

        /// <summary>The stored form of the next free spin's time: UTC to the whole second, read and written in the invariant culture.</summary>
        public const string SpinTimeFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss'Z'";
        /// <summary>The title of the new dinosaur card.</summary>
        public const string NewDinosaurTitle = "NEW DINOSAUR!";

        /// <summary>Put before a unit level as players read it (level + 1): "LEVEL 3".</summary>
        public const string UnitLevelPrefix = "LEVEL ";

        /// <summary>The new dinosaur card's close button.</summary>
        public const string CardOk = "OK";

        /// <summary>The new dinosaur card's one-more offer.</summary>
        public const string OneMoreLabel = "ONE MORE";

        /// <summary>Captions of the new dinosaur card's two numbers.</summary>
        public const string AttackCaption = "ATTACK";

        public const string HealthCaption = "HEALTH";

        /// <summary>The purchase bar's buy button.</summary>
        public const string BuyLabel = "BUY";

        /// <summary>The purchase bar's purchase paid by a video.</summary>
        public const string FreeBuyLabel = "FREE BUY";

        /// <summary>The purchase bar's hint when a bought unit would find no room.</summary>
        public const string GridFullHint = "GRID FULL! MERGE TO MAKE ROOM";

        /// <summary>The fight button's label.</summary>
        public const string FightButton = "FIGHT!";

        /// <summary>How a damage number is written after its prefix: up to 7 significant digits, no trailing zeros (15, 1.5).</summary>
        public const string DamageFormat = "G7";

        /// <summary>The merge tutorial's hint over the pair to merge.</summary>
        public const string MergeTutorialTip = "DRAG TO MERGE\nTWO EQUAL DINOSAURS!";
    }
}
