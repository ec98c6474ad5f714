namespace DinoSquad.Engine;

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right (Bottom counts as Left, Top as Right);
/// vertical fills Bottom or Top (Left counts as Bottom, Right as Top); radial fills start at the
/// middle of the named edge.
/// </summary>
public enum ImageFillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
