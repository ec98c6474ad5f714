namespace DinoSquad.Engine;

/// <summary>How a transition condition tests its parameter: bool or trigger set or clear, or a number against a threshold.</summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
