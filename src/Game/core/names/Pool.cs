namespace DinoSquad.Game.Core;

public static partial class Names
{
    /// <summary>Pool labels and pooled resource paths.</summary>
    public static class Pool
    {
        /// <summary>Resource path of the coin drops of defeated enemies.</summary>
        public const string Drop = "pickups/coin_drop";

        /// <summary>The path of every pool made from a template object (and the name of its pool object).</summary>
        public const string TemplatePath = "TemplatePool";
    }
}
