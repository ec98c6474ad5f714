namespace DinoSquad.Game.Gameplay;

/// <summary>Where the end trigger stands: <c>before</c> metres ahead of the track's end.</summary>
public sealed class EndTriggerData
{
    public float Before { get; set; } = 6f;
}
