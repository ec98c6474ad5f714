using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The copies of one template: a queue of free (inactive) copies under the pool object and a list
/// of copies handed out. Free copies are reused first in, first out; a new copy is made only when
/// none is free, and only while fewer than <see cref="maxQuantity"/> live copies are out. A copy
/// destroyed by someone else is dropped when the pool meets it and no longer counts.
/// </summary>
public sealed class ObjectPool : Component
{
    /// <summary>Default cap on live copies handed out at once.</summary>
    public const int DefaultMaxQuantity = 2000;

    public PoolKey label = PoolKey.Empty;

    /// <summary>What the pool copies; may be absent (every take then fails with a logged error).</summary>
    public SceneObject? objectPrefab;

    /// <summary>Copies made when a hand-placed pool is created (0 for the pools the manager makes).</summary>
    public int initialQuantity;

    /// <summary>
    /// Cap on the live copies handed out: reached, and with no free copy left, a take makes nothing.
    /// A free copy can always be taken.
    /// </summary>
    public int maxQuantity = DefaultMaxQuantity;

    [NotCopied]
    private Queue<SceneObject> freeQueue = new();

    [NotCopied]
    private List<SceneObject> activeList = new();

    /// <summary>Free copies (inactive, queued), destroyed ones not yet met included.</summary>
    public int FreeCount => freeQueue.Count;

    /// <summary>Copies handed out, in the order they were taken.</summary>
    public IReadOnlyList<SceneObject> ActiveCopies => activeList;

    public IEnumerable<SceneObject> FreeCopies => freeQueue;

    protected override void OnCreate()
    {
        if (initialQuantity > 0)
        {
            Prewarm(initialQuantity);
        }
    }

    public void Init(PoolKey poolLabel, SceneObject? template)
    {
        label = poolLabel;
        objectPrefab = template;
    }

    public void InitWithPath(PoolKey poolLabel)
    {
        label = poolLabel;
        objectPrefab = LoadTemplate();
    }

    /// <summary>The template stored in the resources at the label's path, or none.</summary>
    public SceneObject? LoadTemplate() =>
        World.Resources.HasTemplate(label.Path) ? World.Resources.LoadTemplate(label.Path) : null;

    /// <summary>Makes one free copy; false (with a logged error) when there is no template.</summary>
    public bool CreateOne()
    {
        if (!objectPrefab.IsAlive())
        {
            World.Log.Error(string.Format(CultureInfo.InvariantCulture, Names.Log.PoolNoTemplate, label.Name, label.Path));
            return false;
        }
        SceneObject copy = World.Instantiate(objectPrefab!, Vector3.Zero, Quaternion.Identity, Owner);
        copy.GetComponent<IPoolable>()?.OnCreated();
        PoolLabel tag = copy.GetComponent<PoolLabel>() ?? copy.AddComponent<PoolLabel>();
        tag.label = label;
        tag.Look = PoolLook.Of(copy);
        ResetToPool(copy.Transform);
        freeQueue.Enqueue(copy);
        return true;
    }

    /// <summary>Makes copies until at least n are free; stops at the first failure. The list of copies handed out has room for them all from now on.</summary>
    public void Prewarm(int n)
    {
        activeList.EnsureCapacity(n);
        while (freeQueue.Count < n)
        {
            if (!CreateOne())
            {
                return;
            }
        }
    }

    /// <summary>Makes n more free copies (nothing for n ≤ 0).</summary>
    public void AddObjects(int n)
    {
        for (int i = 0; i < n; i++)
        {
            if (!CreateOne())
            {
                return;
            }
        }
    }

    /// <summary>
    /// Hands out a copy: the oldest free one, else a new one while the cap allows. Without a parent
    /// the copy stays under the pool object and is placed by world position; under a parent, or
    /// when it is an interface element, by local position. Its rotation is set in world space.
    /// </summary>
    public Transform? Take(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject? copy = TakeFree();
        if (copy == null)
        {
            DropDestroyed(activeList);
            if (activeList.Count >= maxQuantity)
            {
                World.Log.Error(string.Format(CultureInfo.InvariantCulture, Names.Log.PoolLimitReached, label.Name, maxQuantity));
                return null;
            }
            if (!CreateOne())
            {
                return null;
            }
            copy = TakeFree();
            if (copy == null)
            {
                return null;
            }
        }
        if (parent.IsAlive())
        {
            copy.SetParent(parent!.Owner, keepWorldPose: false);
        }
        else
        {
            parent = null;
        }
        if (parent != null || IsInterfaceElement(copy))
        {
            copy.Transform.LocalPosition = position;
        }
        else
        {
            copy.Transform.Position = position;
        }
        copy.Transform.Rotation = rotation;
        IPoolable? hooks = copy.GetComponent<IPoolable>();
        hooks?.OnBeforeSpawn();
        copy.SetActive(true);
        hooks?.OnSpawned();
        activeList.Add(copy);
        PoolLabel? tag = copy.GetComponent<PoolLabel>();
        if (tag != null)
        {
            tag.SpawnGeneration++;
        }
        return copy.Transform;
    }

    /// <summary>Gives a handed-out copy back. Anything not in the active list is ignored.</summary>
    public void Return(SceneObject? obj)
    {
        if (!LeaveActive(obj))
        {
            return;
        }
        freeQueue.Enqueue(obj!);
        PutAway(obj!);
    }

    /// <summary>Gives back every handed-out copy, oldest first.</summary>
    public void ReturnAll()
    {
        while (activeList.Count > 0)
        {
            Return(activeList[0]);
        }
    }

    /// <summary>Destroys a handed-out copy instead of giving it back.</summary>
    public void DestroyActive(SceneObject? obj)
    {
        if (LeaveActive(obj))
        {
            World.Destroy(obj);
        }
    }

    /// <summary>
    /// Destroys the pool object with its free copies and the taken copies still under it; with
    /// <paramref name="destroyActive"/> every handed-out copy is destroyed first, wherever it is.
    /// </summary>
    public void DestroyPool(bool destroyActive)
    {
        if (destroyActive)
        {
            while (activeList.Count > 0)
            {
                DestroyActive(activeList[0]);
            }
        }
        Owner.Destroy();
    }

    /// <summary>
    /// A given-back copy is done with: every tween on it or its parts dies (so none runs on in the
    /// pool and changes the copy's next use), it takes its template's look again and is put away.
    /// </summary>
    private void PutAway(SceneObject copy)
    {
        World.Tweens.KillAllUnder(copy);
        copy.GetComponent<PoolLabel>()?.Look?.Restore();
        ResetToPool(copy.Transform);
    }

    /// <summary>Puts a copy away: inactive, under the pool object, at the origin, unrotated, local scale 1.</summary>
    public void ResetToPool(Transform copy)
    {
        copy.Owner.SetActive(false);
        copy.SetParent(Transform, keepWorldPose: true);
        copy.Rotation = Quaternion.Identity;
        copy.LocalScale = Vector3.One;
        copy.Position = Vector3.Zero;
    }

    /// <summary>Steps 1 and 2 of a return: false when the object is not handed out or is already gone.</summary>
    private bool LeaveActive(SceneObject? obj)
    {
        if (obj == null || activeList.Count == 0 || !activeList.Contains(obj))
        {
            return false;
        }
        if (obj.IsDestroyed)
        {
            activeList.Remove(obj);
            return false;
        }
        obj.GetComponent<IPoolable>()?.OnDespawned();
        activeList.Remove(obj);
        return true;
    }

    private SceneObject? TakeFree()
    {
        while (freeQueue.Count > 0)
        {
            SceneObject c = freeQueue.Dequeue();
            if (c.IsAlive())
            {
                return c;
            }
        }
        return null;
    }

    private static void DropDestroyed(List<SceneObject> list) => list.RemoveAll(static o => o.IsDestroyed);

    private static bool IsInterfaceElement(SceneObject copy) => copy.GetComponent<RectTransform>() != null;
}
