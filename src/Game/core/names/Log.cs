namespace DinoSquad.Game.Core;

public static partial class Names
{
    /// <summary>
    /// Log lines. Those with placeholders are composite formats (invariant culture); the
    /// placeholders are listed on each.
    /// </summary>
    public static class Log
    {
        /// <summary>{0} = pool name, {1} = pool path.</summary>
        public const string PoolNoTemplate = "Pool '{0}' ({1}) has no template; nothing was made.";

        /// <summary>{0} = pool name, {1} = the limit.</summary>
        public const string PoolLimitReached = "Pool '{0}' holds its limit of {1} copies and none is free; nothing was handed out.";

        /// <summary>{0} = table path, {1} = the level index asked for, {2} = the number of rows.</summary>
        public const string FormationLevelMissing = "Formation table '{0}' has no row for level index {1} (it has {2}).";

        /// <summary>{0} = table path, {1} = the unit level asked for, {2} = what the row says.</summary>
        public const string StatsLevelMismatch = "Unit stats table '{0}': the row at unit level {1} says level '{2}'; row ignored.";

        /// <summary>{0} = table path, {1} = the row asked for, {2} = what was wrong.</summary>
        public const string TableMalformed = "Table '{0}' could not be read for {1}: {2}";

        /// <summary>{0} = table path, {1} = the unit level asked for, {2} = the number of rows.</summary>
        public const string StatsLevelMissing = "Unit stats table '{0}' has no row for unit level {1} (it has {2}).";

        /// <summary>{0} = the store key.</summary>
        public const string JsonSaved = "Saved a JSON text under '{0}'.";

        /// <summary>Followed by the event name.</summary>
        public const string DesignEventPrefix = "Analytics design event: ";

        /// <summary>{0} = the status's name, {1} = the event name.</summary>
        public const string ProgressionEventFormat = "Analytics progression event: {0} {1}";

        public const string AnalyticsAlreadyStarted = "A second analytics service was created; the service had already started and the app start is not reported again.";

        public const string SocialInitFailed = "The social service did not report itself initialised; the app was not activated.";

        /// <summary>{0} = the roster level.</summary>
        public const string UnknownRosterLevel = "The roster holds no unit level {0}; its count is unchanged.";

        public const string RosterEntryDropped = "The stored roster entry level '{0}' count '{1}' is not a unit the game knows; it is dropped from the roster.";

        public const string RosterCountCapped = "The stored roster count {1} of level {0} is more than the grid can ever hold; it is kept as {2}.";

        public const string PlayCountBelowOne = "The stored play counter {0} is below 1; it counts as 1.";

        public const string NoFloor = "The level has no floor; it gets no grid slots.";

        public const string CameraDetached = "The camera left the leader rig for the fight view.";

        public const string ObstacleHit = "The leader ran into a block.";

        public const string ConfigWaitTimeout = "No remote configuration arrived in time; variant A applies.";

        /// <summary>{0} = <see cref="DownloadErrorPrefix"/> followed by the error text.</summary>
        public const string DownloadErrorFormat = "Balance download failed: {0}";

        public const string DownloadErrorPrefix = "network error ";

        /// <summary>{0} = one of the saved prefixes followed by the file path.</summary>
        public const string DownloadSavedFormat = "Balance download saved: {0}";

        public const string DownloadSavedPrefixA = "variant A at ";

        public const string DownloadSavedPrefixB = "variant B at ";

        /// <summary>{0} = file name, {1} = folder, {2} = the number of screenshots in the folder.</summary>
        public const string ShotSaved = "Screenshot {0} saved in {1} ({2} there now).";

        public const string CoinSourceMissing = "A coin burst has no source in the world; its coins start from the middle of the screen.";

        public const string CoinPanelIncomplete = "The coin-fly panel lacks one of its named parts; its coins start and scatter round the panel itself.";

        public const string CoinStartMissing = "The coin-fly panel has no start point; the coins start from the panel itself.";

        public const string CoinTemplateMissing = "The coin-fly panel has no coin template; a bare coin is made.";

        public const string HudMissing = "The heads-up display is missing; the coins are credited without flying.";

        public const string TestRewarded = "Test: rewarded video granted its reward.";

        /// <summary>{0} = what the ad wrapper answered.</summary>
        public const string TestInterstitialReady = "Test: interstitial ready: {0}";

        /// <summary>{0} = what the ad wrapper answered.</summary>
        public const string TestRewardedReady = "Test: rewarded video ready: {0}";

        /// <summary>{0} = the file's path, {1} = why it was not written.</summary>
        public const string ShotFailed = "Screenshot {0} could not be saved: {1}";

        public const string ShotNoDataFolder = "There is no data folder to save a screenshot in; none was taken.";

        /// <summary>{0} = the store key, {1} = what is wrong with it.</summary>
        public const string TestPoseUnreadable = "The test pose stored under '{0}' is unreadable ({1}); it is ignored.";

        public const string TestInterstitialClosed = "Test: interstitial closed.";

        /// <summary>{0} = the player object's name.</summary>
        public const string SoundPlayerNoSource = "Sound player '{0}' has no sound source; it stays silent.";

        /// <summary>{0} = the panel's object, {1} = the child's name.</summary>
        public const string HoleMaskMissing = "Hole mask '{0}' has no child '{1}' with a circle image; it shows no mask.";

        /// <summary>{0} = what the listener threw.</summary>
        public const string SoundListenerFailed = "A listener of the sound switch failed ({0}); the others still heard it.";
        /// <summary>{0} = the block's name.</summary>
        public const string BlockWithoutModel = "Block '{0}' holds no dinosaur model; it frees nothing.";

        /// <summary>{0} = the follower's unit level.</summary>
        public const string FollowerFoundNoSlot = "A level {0} follower found no free grid slot; it leaves the chain.";

        /// <summary>{0} = the template path.</summary>
        public const string UnitTemplateMissing = "No unit template '{0}'; no unit was made.";

        /// <summary>{0} = the failure's message.</summary>
        public const string VibrationFailed = "Vibration failed: {0}";

        /// <summary>The failure of a request on a device that has no vibrator.</summary>
        public const string NoVibrator = "this device has no vibrator";

        /// <summary>{0} = the stack trace.</summary>
        public const string VibrationMissingObject = "Vibration met a missing object: {0}";

        /// <summary>{0} = the failure's message.</summary>
        public const string VibrationListenerFailed = "A vibration switch listener failed: {0}";

        /// <summary>{0} = the stored level.</summary>
        public const string NegativeFireRateLevel = "The stored fire-rate level {0} is negative; level 0 is used.";

        /// <summary>{0} = the store key, {1} = the stored level.</summary>
        public const string NegativeUpgradeLevel = "The stored upgrade level {1} under '{0}' is negative; level 0 is used.";

        /// <summary>{0} = the stored text.</summary>
        public const string NextFreeSpinUnreadable = "The stored time of the next free spin ('{0}') cannot be read; the free spin is ready now.";

        /// <summary>{0} = the stored time, {1} = the latest time allowed.</summary>
        public const string NextFreeSpinTooFar = "The stored time of the next free spin ({0}) lies further ahead than one cooldown; it is brought back to {1}.";
        /// <summary>{0} = the stored count.</summary>
        public const string NegativeBuyCount = "The stored number of purchases {0} is negative; 0 is used.";

        /// <summary>{0} = the unit level a merge would make.</summary>
        public const string MergeTemplateMissing = "Two units would merge into level {0}, which has no unit template; they swap instead.";

        /// <summary>{0} = the unit level a purchase or reward would place.</summary>
        public const string PlacementTemplateMissing = "A unit of level {0} has no unit template; nothing was bought or added.";
        /// <summary>{0} = the formation's level index, {1} = its number of places, {2} = the places a formation has.</summary>
        public const string FormationTooLong = "The formation of level index {0} lists {1} places; only the first {2} stand, the rest are left out.";

        /// <summary>{0} = the result already decided, {1} = the side whose count reached zero later.</summary>
        public const string FightAlreadyDecided = "The fight was already decided ({0}); the {1} count reaching zero later changes nothing.";

        public const string ResultAlreadyUp = "A fight result is already on the screen or being paid out; a second report is ignored.";
    }
}
