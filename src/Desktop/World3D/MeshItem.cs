using System.Numerics;
using DinoSquad.Desktop.Models;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.World3D;

/// <summary>One renderer to draw this frame: its world matrix, what it draws and how, and its depth in view.</summary>
public struct MeshItem
{
    public MeshRenderer Renderer;
    public Matrix4x4 World;
    public GpuModel? Model;
    public ShapeKind Shape;
    public PoseFrame Pose;
    public Raylib_cs.Color Tint;
    public bool Tinted;
    public float Depth;

    /// <summary>A model small on the screen, drawn through its coarser groups.</summary>
    public bool Far;

    /// <summary>For a see-through group of a model: which group (-1 for the whole plain shape).</summary>
    public int Group;
    public OutlineHighlight? Outline;
}
