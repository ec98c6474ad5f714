namespace DinoSquad.Engine;

/// <summary>What happened to the primary pointer in one input event.</summary>
public enum PointerEventKind
{
    /// <summary>The pointer moved (held or not).</summary>
    Move,

    /// <summary>The button went down (a touch began).</summary>
    Down,

    /// <summary>The button was released (a touch ended).</summary>
    Up,
}
