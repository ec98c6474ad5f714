using System.Collections;
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The registry of the game's pools. Short-lived objects (bullets, hit, pickup and merge effects,
/// coin drops) are taken from and given back to pools found by their template object or by a
/// resource path; a pool is made on first request. The manager's object survives scene loads, and
/// with it every pool. Nothing creates the manager on demand: the first scene that pools holds it.
/// </summary>
public sealed class ObjectPoolManager : Component
{
    private readonly Dictionary<PoolKey, ObjectPool> objectPoolDic = new();
    private readonly List<PoolKey> order = new();
    private int nextPoolId;

    /// <summary>The path of every template pool.</summary>
    public readonly string templatePoolPath = Names.Pool.TemplatePath;

    /// <summary>True when another manager was registered first and this one removed its own object.</summary>
    public bool IsDuplicate { get; private set; }

    /// <summary>The registered manager of the current world, or none.</summary>
    public static ObjectPoolManager? Instance
    {
        get
        {
            ObjectPoolManager? m = World.Current.Slots.Get<ManagerSlot>().Instance;
            return m.IsAlive() ? m : null;
        }
    }

    /// <summary>The registered pools in the registry's order (creation order).</summary>
    public IEnumerable<ObjectPool> Pools => order.Select(k => objectPoolDic[k]);

    public int PoolCount => order.Count;

    protected override void OnCreate()
    {
        ManagerSlot slot = World.Slots.Get<ManagerSlot>();
        if (slot.Instance.IsAlive() && !ReferenceEquals(slot.Instance, this))
        {
            IsDuplicate = true;
            Owner.Destroy();
            return;
        }
        slot.Instance = this;
        Owner.KeepOnSceneLoad();
    }

    protected override void OnDestroyed()
    {
        ManagerSlot slot = World.Slots.Get<ManagerSlot>();
        if (ReferenceEquals(slot.Instance, this))
        {
            slot.Instance = null;
        }
    }

    // ------------------------------------------------------------ taking and giving back

    public Transform? Spawn(SceneObject template, Vector3 position, Quaternion rotation) =>
        SpawnFromPool(PoolForTemplate(template), position, rotation);

    public Transform? SpawnWithParent(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent) =>
        SpawnFromPool(PoolForTemplate(template), position, rotation, parent);

    public Transform? SpawnByName(string path, Vector3 position, Quaternion rotation) =>
        SpawnFromPool(PoolForPath(path), position, rotation);

    public Transform? SpawnByNameWithParent(string path, Vector3 position, Quaternion rotation, Transform? parent) =>
        SpawnFromPool(PoolForPath(path), position, rotation, parent);

    /// <summary>A take from the given pool; a destroyed parent counts as none.</summary>
    public Transform? SpawnFromPool(ObjectPool? pool, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!pool.IsAlive())
        {
            World.Log.Warning("A spawn was asked of a pool that no longer exists.");
            return null;
        }
        return pool!.Take(position, rotation, parent.IsAlive() ? parent : null);
    }

    /// <summary>Gives a copy back to its pool. Objects without a label, or of a removed pool, are ignored.</summary>
    public void Despawn(SceneObject? obj)
    {
        if (PoolOf(obj) is ObjectPool pool)
        {
            pool.Return(obj);
        }
    }

    /// <summary>
    /// Gives a copy back after the given seconds of game time, unless by then it has been given
    /// back and taken out again: that later use is not cut short.
    /// </summary>
    public void DespawnAfter(SceneObject? obj, float seconds)
    {
        if (!obj.IsAlive())
        {
            return;
        }
        int generation = obj!.GetComponent<PoolLabel>()?.SpawnGeneration ?? 0;
        StartRoutine(DespawnLater(obj, seconds, generation));
    }

    /// <summary>Gives back every copy of the pool of a resource path.</summary>
    public void DespawnAll(string path)
    {
        if (FindLabelByPath(path, out PoolKey key))
        {
            objectPoolDic[key].ReturnAll();
        }
    }

    public void DespawnAllPools()
    {
        foreach (PoolKey key in order.ToArray())
        {
            if (objectPoolDic.TryGetValue(key, out ObjectPool? pool) && pool.IsAlive())
            {
                pool.ReturnAll();
            }
        }
    }

    /// <summary>Destroys a handed-out copy through its pool.</summary>
    public void DestroyActive(SceneObject? obj)
    {
        if (PoolOf(obj) is ObjectPool pool)
        {
            pool.DestroyActive(obj);
        }
    }

    // ------------------------------------------------------------ the registry

    /// <summary>The first pool of this very template object, made when there is none.</summary>
    public ObjectPool PoolForTemplate(SceneObject template)
    {
        foreach (PoolKey key in order)
        {
            if (ReferenceEquals(objectPoolDic[key].objectPrefab, template))
            {
                return objectPoolDic[key];
            }
        }
        return CreatePool(templatePoolPath, template.Name, nextPoolId, template);
    }

    /// <summary>The pool of a resource path, made (with the template at the path, if any) when there is none.</summary>
    public ObjectPool PoolForPath(string path)
    {
        if (FindLabelByPath(path, out PoolKey key))
        {
            return objectPoolDic[key];
        }
        return CreatePool(path, ResourceRegistry.NameOf(path), nextPoolId, null);
    }

    /// <summary>The first registered label with exactly this path; false and an empty label when none.</summary>
    public bool FindLabelByPath(string path, out PoolKey label)
    {
        foreach (PoolKey key in order)
        {
            if (string.Equals(key.Path, path, StringComparison.Ordinal))
            {
                label = key;
                return true;
            }
        }
        label = PoolKey.Empty;
        return false;
    }

    /// <summary>
    /// Makes and registers a pool under the manager's object, its object named after the path.
    /// Without a template the template is loaded from the resources at the path (none if absent).
    /// </summary>
    public ObjectPool CreatePool(string path, string name, int id, SceneObject? template)
    {
        var key = new PoolKey(name, path, id);
        if (objectPoolDic.ContainsKey(key))
        {
            // Ids are meant to be unique; a caller repeating one gets the next free id instead.
            key = key with { Id = nextPoolId };
        }
        nextPoolId = Math.Max(nextPoolId, key.Id + 1);
        SceneObject holder = World.CreateObject(path, Owner);
        ObjectPool pool = holder.AddComponent<ObjectPool>();
        if (template != null)
        {
            pool.Init(key, template);
        }
        else
        {
            pool.InitWithPath(key);
        }
        objectPoolDic[key] = pool;
        order.Add(key);
        return pool;
    }

    /// <summary>The label of a template's pool (the pool is made when needed).</summary>
    public PoolKey LabelOf(SceneObject template) => PoolForTemplate(template).label;

    public void PrewarmPath(string path, int n) => PoolForPath(path).Prewarm(n);

    public void AddObjectsToPath(string path, int n) => PoolForPath(path).AddObjects(n);

    /// <summary>
    /// Destroys and unregisters the pool of a path (given the template path, the first template
    /// pool); with <paramref name="destroyActive"/> its handed-out copies are destroyed too.
    /// </summary>
    public void RemovePool(string path, bool destroyActive)
    {
        if (!FindLabelByPath(path, out PoolKey key))
        {
            return;
        }
        ObjectPool pool = objectPoolDic[key];
        if (pool.IsAlive())
        {
            pool.DestroyPool(destroyActive);
        }
        objectPoolDic.Remove(key);
        order.Remove(key);
    }

    private ObjectPool? PoolOf(SceneObject? obj)
    {
        if (!obj.IsAlive())
        {
            return null;
        }
        PoolLabel? tag = obj!.GetComponent<PoolLabel>();
        if (tag == null || !objectPoolDic.TryGetValue(tag.label, out ObjectPool? pool) || !pool.IsAlive())
        {
            return null;
        }
        return pool;
    }

    private IEnumerator DespawnLater(SceneObject obj, float seconds, int generation)
    {
        yield return Wait.Seconds(seconds);
        PoolLabel? tag = obj.IsAlive() ? obj.GetComponent<PoolLabel>() : null;
        if (tag == null || tag.SpawnGeneration == generation)
        {
            Despawn(obj);
        }
    }

    private sealed class ManagerSlot
    {
        public ObjectPoolManager? Instance;
    }
}
