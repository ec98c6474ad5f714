namespace DinoSquad.Game.Core;

/// <summary>Status of a progression event, passed to the analytics service unchanged.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
