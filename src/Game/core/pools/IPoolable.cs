namespace DinoSquad.Game.Core;

/// <summary>
/// Hooks of a pooled object. The pool calls the first component of the copy that implements this.
/// </summary>
public interface IPoolable
{
    /// <summary>Right after the copy was made, before it is first put away.</summary>
    void OnCreated();

    /// <summary>On a take: after the copy was placed, before it is activated.</summary>
    void OnBeforeSpawn();

    /// <summary>On a take: after activation.</summary>
    void OnSpawned();

    /// <summary>On a return or a destruction through the pool, before the copy leaves the active list.</summary>
    void OnDespawned();
}
