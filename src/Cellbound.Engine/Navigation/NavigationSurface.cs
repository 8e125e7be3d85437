using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Navigation;

/// <summary>
/// Declares its object's geometry as walkable ground: the upward-facing triangles of the object's mesh (its
/// <see cref="MeshRenderer"/>, or <see cref="Mesh"/> when set), and with <see cref="IncludeChildren"/> those of its
/// children too. Steep faces are left out. Switching the surface on or off rebakes the walkable area.
/// </summary>
public sealed class NavigationSurface : Behaviour
{
    private Mesh? mesh;
    private bool includeChildren;

    /// <summary>Geometry to use instead of the renderer's (an invisible walkable floor, a simplified terrain).</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            NavigationSystem.MarkDirty();
        }
    }

    /// <summary>Also walk on the meshes of every child object (a building's floors, a district's pavements).</summary>
    public bool IncludeChildren
    {
        get => includeChildren;
        set
        {
            includeChildren = value;
            NavigationSystem.MarkDirty();
        }
    }

    protected internal override void OnEnable() => NavigationSystem.MarkDirty();

    protected internal override void OnDisable() => NavigationSystem.MarkDirty();
}
