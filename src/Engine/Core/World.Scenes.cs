namespace DinoSquad.Engine;

// Scenes: registering, loading and keeping objects across loads.
public sealed partial class World
{
    /// <summary>Registers the code that builds a scene, under its build index.</summary>
    public void RegisterScene(int buildIndex, string name, Action<World> build) => sceneBuilders[buildIndex] = (name, build);

    public bool HasScene(int buildIndex) => sceneBuilders.ContainsKey(buildIndex);

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!sceneBuilders.ContainsKey(buildIndex))
        {
            Log.Error($"No scene with build index {buildIndex}.");
            return;
        }
        pendingSceneLoad = buildIndex;
    }

    /// <summary>
    /// Loads a scene now: every object of the active scene but the kept ones is destroyed, the new
    /// scene is built, then the creation steps of all its components run in execution order.
    /// </summary>
    public void LoadSceneNow(int buildIndex)
    {
        if (!sceneBuilders.TryGetValue(buildIndex, out var entry))
        {
            Log.Error($"No scene with build index {buildIndex}.");
            return;
        }
        current = this;
        Scene old = ActiveScene;
        foreach (SceneObject root in old.roots.ToArray())
        {
            DestroyImmediate(root);
        }
        ActiveScene = new Scene(entry.Name, buildIndex);
        var batch = new List<Component>();
        List<Component>? outer = staging;
        staging = batch;
        try
        {
            entry.Build(this);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{entry.Name}' failed: {e}");
            if (Options.RethrowExceptions)
            {
                throw;
            }
        }
        finally
        {
            staging = outer;
        }
        RunCreationBatch(batch);
    }

    /// <summary>The loaded scenes: the active one, then the kept set.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return KeptScene;
        }
    }

    internal void KeepOnSceneLoad(SceneObject obj)
    {
        SceneObject root = obj.Root;
        if (root.scene == null || root.scene == KeptScene || root.destroyed)
        {
            return;
        }
        root.scene.roots.Remove(root);
        KeptScene.roots.Add(root);
        AssignScene(root, KeptScene);
    }
}
