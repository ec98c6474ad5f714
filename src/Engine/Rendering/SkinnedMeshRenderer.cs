namespace DinoSquad.Engine;

/// <summary>
/// A mesh renderer for an animated model: the host poses it from the <see cref="Animator"/> found
/// on its object or above it. Game code finds units' bodies by this type.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
}
