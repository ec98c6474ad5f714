namespace DinoSquad.Engine;

/// <summary>
/// The components that take part in one per-frame phase, in the order they were enabled.
/// Removal leaves a hole (so a walk in progress is never disturbed); holes are closed at the
/// end of the frame.
/// </summary>
internal sealed class PhaseList
{
    private readonly int phase;
    private Component?[] items = new Component?[64];
    private int holes;

    public PhaseList(int phase)
    {
        this.phase = phase;
    }

    public int Count { get; private set; }

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        SetIndex(c, Count);
        items[Count++] = c;
    }

    public void Remove(Component c)
    {
        int i = GetIndex(c);
        if (i < 0 || i >= Count || items[i] != c)
        {
            return;
        }
        items[i] = null;
        SetIndex(c, -1);
        holes++;
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }
        int write = 0;
        for (int i = 0; i < Count; i++)
        {
            Component? c = items[i];
            if (c != null)
            {
                SetIndex(c, write);
                items[write++] = c;
            }
        }
        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }

    private int GetIndex(Component c) => phase switch
    {
        ComponentPhases.Frame => c.frameIndex,
        ComponentPhases.Late => c.lateIndex,
        _ => c.physicsIndex,
    };

    private void SetIndex(Component c, int index)
    {
        switch (phase)
        {
            case ComponentPhases.Frame:
                c.frameIndex = index;
                break;
            case ComponentPhases.Late:
                c.lateIndex = index;
                break;
            default:
                c.physicsIndex = index;
                break;
        }
    }
}
