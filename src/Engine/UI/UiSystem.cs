namespace DinoSquad.Engine;

/// <summary>UI event dispatch: pointer events go to the topmost raycast target under the pointer.</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world)
    {
        this.world = world;
    }

    internal World World => world;

    /// <summary>Dispatches this frame's pointer events to the UI, before any component steps.</summary>
    internal void ProcessPointer()
    {
    }
}
