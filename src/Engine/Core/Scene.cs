namespace DinoSquad.Engine;

/// <summary>A loaded scene: its root objects in order. The kept set is a scene of its own.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Build index: 0 loading, 1 game; -1 for the untitled start scene and the kept set.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => roots;
}
