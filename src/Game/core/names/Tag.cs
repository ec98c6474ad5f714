namespace DinoSquad.Game.Core;

public static partial class Names
{
    /// <summary>Object tags.</summary>
    public static class Tag
    {
        /// <summary>
        /// Tag of squad units. Also the resource path prefix of the unit templates: the template of
        /// unit level 3 is "Dinosaur3".
        /// </summary>
        public const string Squad = "Dinosaur";

        /// <summary>Tag of enemy units. Also the name of the enemy root under a level's enemy area.</summary>
        public const string Enemy = "Enemy";

        /// <summary>Grid slots that accept drops while the merge tutorial runs.</summary>
        public const string TutorialSlot = "TutorialSlot";
    }
}
