namespace DinoSquad.Game.Core;

/// <summary>
/// The label of a pool, its key in the pool manager's registry. Template pools carry the template
/// object's name and the fixed path <see cref="Names.Pool.TemplatePath"/>; path pools the last
/// segment of the resource path and the path itself. Ids are handed out by a counter that only
/// grows, so two pools never share a label, even after one was removed. Texts compare by content,
/// case-sensitively.
/// </summary>
public readonly record struct PoolKey(string Name, string Path, int Id)
{
    /// <summary>The label of no pool: empty texts and id 0.</summary>
    public static PoolKey Empty => new("", "", 0);
}
