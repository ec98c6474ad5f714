using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.Core;

/// <summary>A component whose not-copied fields start from non-zero initialisers.</summary>
internal sealed class FreshFieldProbe : Component
{
    [NotCopied]
    public int Slot = -1;

    [NotCopied]
    public float Scale = 2.5f;

    [NotCopied]
    public List<int> Seen = new();
}
