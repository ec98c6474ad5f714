using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// A graphic that describes its own shape: <see cref="OnPopulateMesh"/> fills the vertex and
/// triangle buffers, in the rectangle's local space, whenever the mesh is asked for after
/// <see cref="SetDirty"/> or after the rectangle changed size or the colour changed. Override
/// <see cref="Graphic.IsRaycastLocationValid"/> to let the pointer through parts of the rectangle
/// the shape does not cover; the UI brings the mesh up to date before it asks the filter, so a
/// filter may test the shape its last rebuild made.
/// </summary>
public abstract class MeshGraphic : Graphic
{
    [NotCopied]
    private UiMeshBuilder mesh = new();
    [NotCopied]
    private bool built;
    private bool dirty = true;
    private Rect builtFor;
    private Color builtColor;

    /// <summary>True until the next rebuild after a change.</summary>
    public bool IsDirty => dirty || !built;

    /// <summary>Marks the mesh for a rebuild before it is next drawn.</summary>
    public void SetDirty() => dirty = true;

    /// <summary>The current mesh, rebuilt first when it is out of date.</summary>
    public UiMeshBuilder GetMesh()
    {
        Rect rect = RectTransform.Rect;
        if (IsDirty || rect != builtFor || Color != builtColor)
        {
            Rebuild(rect);
        }
        return mesh;
    }

    /// <summary>
    /// Fills the buffers for the current rectangle (<see cref="RectTransform"/>'s
    /// <see cref="RectTransform.Rect"/>); they arrive empty. By default: the rectangle in the
    /// graphic's colour.
    /// </summary>
    protected virtual void OnPopulateMesh(UiMeshBuilder vh)
    {
        Rect r = RectTransform.Rect;
        Color c = Color;
        vh.AddQuad(
            new UiVertex(new Vector2(r.XMin, r.YMin), c, new Vector2(0f, 0f)),
            new UiVertex(new Vector2(r.XMin, r.YMax), c, new Vector2(0f, 1f)),
            new UiVertex(new Vector2(r.XMax, r.YMax), c, new Vector2(1f, 1f)),
            new UiVertex(new Vector2(r.XMax, r.YMin), c, new Vector2(1f, 0f)));
    }

    private void Rebuild(Rect rect)
    {
        mesh.Clear();
        dirty = false;
        built = true;
        builtFor = rect;
        builtColor = Color;
        try
        {
            OnPopulateMesh(mesh);
        }
        catch (Exception e)
        {
            mesh.Clear();
            World.ReportException(this, e);
        }
    }
}
