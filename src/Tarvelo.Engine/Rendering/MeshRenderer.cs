namespace Tarvelo.Engine;

/// <summary>Draws a mesh with a material at its object's placement.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    /// <summary>Drawn with a soft dark disc on the ground below it.</summary>
    public bool BlobShadow { get; set; }
    public float BlobShadowSize { get; set; } = 1f;
}
