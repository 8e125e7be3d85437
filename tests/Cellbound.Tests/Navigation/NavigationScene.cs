using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Rendering;

namespace Cellbound.Tests.Navigation;

/// <summary>Small walkable layouts for the navigation tests: flat floors, walls and agents.</summary>
internal static class NavigationScene
{
    /// <summary>A flat walkable floor of the given size centred on <paramref name="centre"/>.</summary>
    public static SceneObject Floor(string name, Vector3 centre, float sizeX, float sizeZ)
    {
        var floor = new SceneObject(name);
        floor.Transform.Position = centre;
        var hx = sizeX / 2f;
        var hz = sizeZ / 2f;
        var mesh = new Mesh(name,
            [new(-hx, 0, -hz), new(hx, 0, -hz), new(hx, 0, hz), new(-hx, 0, hz)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [0, 3, 2, 0, 2, 1]);
        floor.AddComponent(new MeshRenderer { Mesh = mesh, IsStatic = true });
        floor.AddComponent<NavigationSurface>();
        return floor;
    }

    /// <summary>A walkable quad through four corners (a ramp, a platform top).</summary>
    public static SceneObject Quad(string name, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var quad = new SceneObject(name);
        var up = Vector3.Normalize(Vector3.Cross(d - a, b - a));
        var mesh = new Mesh(name, [a, b, c, d], [up, up, up, up], [0, 3, 2, 0, 2, 1]);
        quad.AddComponent(new MeshRenderer { Mesh = mesh, IsStatic = true });
        quad.AddComponent<NavigationSurface>();
        return quad;
    }

    /// <summary>An obstacle box standing on the floor.</summary>
    public static SceneObject Wall(string name, Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject(name);
        wall.Transform.Position = centre;
        wall.AddComponent(new NavigationObstacle { Size = size });
        return wall;
    }

    public static NavigationAgent Agent(string name, Vector3 position, float speed = 3.5f)
    {
        var figure = new SceneObject(name);
        figure.Transform.Position = position;
        var agent = figure.AddComponent<NavigationAgent>();
        agent.Speed = speed;
        return agent;
    }
}
