namespace DinoSquad.Engine;

/// <summary>Kinds of state-machine parameters. A trigger is a bool that a transition using it resets.</summary>
public enum AnimatorParameterType
{
    Bool,
    Float,
    Int,
    Trigger,
}
