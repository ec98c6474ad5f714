using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// Makes the pools of the given templates, each with at least its count of free copies, when it
/// first becomes active, so the first shots and hits of a run make nothing new and every pool
/// exists from the start.
/// </summary>
public sealed class PoolWarmer : Component
{
    public List<SceneObject> templates = new();

    /// <summary>Free copies to make, one count per template.</summary>
    public List<int> counts = new();

    protected override void OnFirstActive()
    {
        ObjectPoolManager? pools = ObjectPoolManager.Instance;
        if (pools == null)
        {
            return;
        }
        for (int i = 0; i < templates.Count; i++)
        {
            if (templates[i] != null)
            {
                pools.PoolForTemplate(templates[i]).Prewarm(i < counts.Count ? counts[i] : 1);
            }
        }
    }
}
