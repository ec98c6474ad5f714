namespace DinoSquad.Game.Core;

public static partial class Names
{
    /// <summary>
    /// Analytics event names and name prefixes. A prefix is followed by a level number (formatted
    /// with <see cref="LevelNumberFormat"/> or plain, as the sender says) or a count.
    /// </summary>
    public static class Event
    {
        /// <summary>Number format of a formatted level number: 7 gives "007".</summary>
        public const string LevelNumberFormat = "000";

        public const string AppStart = "app_start";

        public const string LevelStart = "level_start_";

        public const string LevelLoadPlayCount = "level_load_play_";

        /// <summary>Name prefix of the level progression events (start, complete, fail).</summary>
        public const string LevelProgress = "level_";

        public const string FirstLevelLoad = "first_level_load";

        public const string FirstRunStart = "first_run_start";

        public const string FirstMerge = "first_merge";

        /// <summary>Composite format with one placeholder, the 1-based unit level reached.</summary>
        public const string FirstReachLevelFormat = "unit_level_{0:00}_reached";

        public const string FirstReachLevel = "first_reach_unit_level_";

        public const string FirstFight = "first_fight";

        /// <summary>Followed by the level number, <see cref="Text.NameSeparator"/> and the merge count.</summary>
        public const string FightMerges = "fight_merges_";

        public const string FightStart = "fight_start_";

        public const string FreeBuy = "free_buy";

        public const string WinLevel = "win_level_";

        public const string WinAttempt = "win_attempt_";

        public const string WinLevelPlain = "win_plain_";

        public const string FailLevel = "fail_level_";

        public const string FailAttempt = "fail_attempt_";

        public const string BattleLostLevel = "battle_lost_";

        public const string MultiplierClaim = "multiplier_claim";

        public const string WinSkip = "win_skip_";

        public const string WinSkipSuffix = "_base_reward";

        public const string RestartLevel = "restart_level_";

        public const string FireRateUpgrade = "upgrade_fire_rate_";

        public const string DamageUpgrade = "upgrade_damage_";

        public const string FirstNewDinosaur = "first_new_dinosaur";

        public const string NewDinosaurEarly = "new_dinosaur_early";

        public const string OneMoreHighLevel = "one_more_high_level";

        public const string OneMoreLowLevel = "one_more_low_level";

        public const string OneMoreRequest = "one_more_request";

        public const string SpinOpen = "wheel_open";

        public const string FreeSpin = "wheel_free_spin";

        public const string VideoSpin = "wheel_video_spin";
    }
}
