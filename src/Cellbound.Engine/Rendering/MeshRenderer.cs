using Cellbound.Engine.Core;

namespace Cellbound.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform in one colour with opacity.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Static scenery never moves; the renderer merges it into few draw calls.</summary>
    public bool IsStatic { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>Unlit meshes ignore the light (markers, glows, sky).</summary>
    public bool Unlit { get; set; }
}
