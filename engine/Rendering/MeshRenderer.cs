using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Rendering;

/// <summary>Draws a mesh at its object's world pose in one colour.</summary>
public sealed class MeshRenderer : Component
{
    public MeshRenderer(Mesh mesh, Color color)
    {
        mesh_ = mesh;
        this.color = color;
    }

    private Mesh mesh_;
    public Mesh mesh { get => mesh_; set => mesh_ = value; }
    public Color color { get; set; }
    public bool enabled { get; set; } = true;
}
