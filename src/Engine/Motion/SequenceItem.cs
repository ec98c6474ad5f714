namespace DinoSquad.Engine;

/// <summary>One entry of a sequence: a tween or a callback placed at a time.</summary>
internal struct SequenceItem
{
    public TweenCore? Tween;
    public Action? Callback;
    public float At;
    public bool Done;
}
