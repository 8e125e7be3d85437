using Cellbound.Engine.Core;

namespace Cellbound.Engine.Navigation;

/// <summary>
/// How the scene's walkable area is baked. Put one on any object of a scene to change the defaults; without one the
/// defaults below are used. Changing a value marks the area for rebaking.
/// </summary>
public sealed class NavigationSettings : Component
{
    private float cellSize = 0.5f;
    private float agentRadius = 0.35f;
    private float agentHeight = 1.8f;
    private float maxClimb = 0.45f;
    private float maxSlope = 45f;

    /// <summary>Side of one grid cell in metres. Memory and bake time grow with the square of its inverse.</summary>
    public float CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, Math.Clamp(value, 0.05f, 10f));
    }

    /// <summary>Obstacles are widened by this much so that a figure's body keeps clear of them.</summary>
    public float AgentRadius
    {
        get => agentRadius;
        set => Set(ref agentRadius, Math.Clamp(value, 0f, 10f));
    }

    /// <summary>Ground with another walkable surface less than this far above it is too low to stand on.</summary>
    public float AgentHeight
    {
        get => agentHeight;
        set => Set(ref agentHeight, Math.Clamp(value, 0.1f, 20f));
    }

    /// <summary>The largest height step between neighbouring cells a figure walks up or down.</summary>
    public float MaxClimb
    {
        get => maxClimb;
        set => Set(ref maxClimb, Math.Clamp(value, 0.01f, 5f));
    }

    /// <summary>Steeper triangles of a walkable surface (degrees from flat) are not walkable.</summary>
    public float MaxSlope
    {
        get => maxSlope;
        set => Set(ref maxSlope, Math.Clamp(value, 0f, 89f));
    }

    internal static NavigationBakeParameters Current()
    {
        var settings = World.FindObjectOfType<NavigationSettings>();
        return settings is null
            ? new NavigationBakeParameters(0.5f, 0.35f, 1.8f, 0.45f, 45f)
            : new NavigationBakeParameters(settings.cellSize, settings.agentRadius, settings.agentHeight, settings.maxClimb, settings.maxSlope);
    }

    protected internal override void Awake() => NavigationSystem.MarkDirty();

    protected internal override void OnDestroy() => NavigationSystem.MarkDirty();

    private static void Set(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            NavigationSystem.MarkDirty();
        }
    }
}

/// <summary>The values a bake uses, read once when it starts.</summary>
internal readonly record struct NavigationBakeParameters(float CellSize, float AgentRadius, float AgentHeight, float MaxClimb, float MaxSlope);
