namespace DinoSquad.Engine;

/// <summary>
/// A snapshot of a playing state. <see cref="NormalizedTime"/> is played time over the clip's
/// length: its whole part counts finished loops, and a non-looping clip goes on past 1 while it
/// holds its last pose.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, string ClipName, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
