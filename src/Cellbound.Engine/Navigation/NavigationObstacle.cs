using System.Numerics;
using Cellbound.Engine.Core;

namespace Cellbound.Engine.Navigation;

/// <summary>
/// Declares a static obstacle that carves its footprint out of the walkable area: the world-space box around its
/// object's mesh, or the box of <see cref="Size"/> around <see cref="Center"/> (in the object's space) when a size is
/// set. Ground under it is blocked from its base up to its top; its top stays walkable when a surface says so, and a
/// low obstacle (no higher than a figure can climb) blocks nothing. Switch it off to open the way (a door that opens):
/// that re-marks only the ground under it, without a new bake. Obstacles are static: moving one has no effect until
/// the next bake.
/// </summary>
public sealed class NavigationObstacle : Behaviour
{
    private Vector3 center;
    private Vector3 size;
    private bool includeChildren;

    /// <summary>Centre of the obstacle box in the object's space; used with <see cref="Size"/>.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Changed();
        }
    }

    /// <summary>Size of the obstacle box in the object's space; zero means the bounds of the object's mesh.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Changed();
        }
    }

    /// <summary>With mesh bounds, also block under the meshes of every child object.</summary>
    public bool IncludeChildren
    {
        get => includeChildren;
        set
        {
            includeChildren = value;
            Changed();
        }
    }

    protected internal override void OnEnable() => NavigationSystem.ObstacleChanged(this, true);

    protected internal override void OnDisable() => NavigationSystem.ObstacleChanged(this, false);

    // Set in an initialiser, before the obstacle is attached, there is nothing to re-mark yet.
    private void Changed()
    {
        if (SceneObject is not null)
        {
            NavigationSystem.ObstacleChanged(this, IsActiveAndEnabled);
        }
    }
}
