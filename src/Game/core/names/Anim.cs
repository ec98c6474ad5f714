namespace DinoSquad.Game.Core;

public static partial class Names
{
    /// <summary>Animator states and parameters.</summary>
    public static class Anim
    {
        public const string Idle = "Idle";

        public const string Run = "Run";

        public const string Die = "Die";

        public const string DoubleGun = "DoubleGun";

        /// <summary>The moving flag of units and the leader's state at the end of the track.</summary>
        public const string Moving = "Moving";

        public const string Victory = "Victory";

        public const string NormalAttackA = "AttackA";

        public const string NormalAttackB = "AttackB";

        public const string CriticalAttack = "AttackCritical";

        /// <summary>Contained in the name of every attack clip.</summary>
        public const string AttackClipMarker = "Attack";

        /// <summary>Float parameter: playback speed of attack clips.</summary>
        public const string AttackSpeed = "AttackSpeed";

        /// <summary>Clip event of a normal hit, named after the unit's method it calls.</summary>
        public const string NormalAttackEvent = "NormalAttack";

        /// <summary>Clip event of a critical hit.</summary>
        public const string CriticalAttackEvent = "CriticalAttack";

        /// <summary>Clip event of a fire dragon's fireball.</summary>
        public const string FireBallEvent = "FireBallAttack";

        /// <summary>Clip event of a fire dragon's big fireball (its critical attack).</summary>
        public const string SuperFireBallEvent = "SuperBigFireBallAttack";
    }
}
