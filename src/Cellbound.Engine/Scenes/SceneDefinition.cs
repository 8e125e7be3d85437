namespace Cellbound.Engine.Scenes;

/// <summary>A named scene of the build list: an authored builder that creates its objects in the current world.</summary>
public sealed record SceneDefinition(string Name, Action Build);

/// <summary>The loaded scene.</summary>
public readonly record struct SceneInfo(string Name, int BuildIndex)
{
    /// <summary>Before the first load.</summary>
    public static readonly SceneInfo None = new("", -1);
}

/// <summary>An asynchronous scene load; watch <see cref="Progress"/> frame by frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex)
    {
        BuildIndex = buildIndex;
    }

    /// <summary>The build index of the scene being loaded.</summary>
    public int BuildIndex { get; }

    /// <summary>0 when asked, rising to 0.9 while loading, 1 once the scene is in place.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is in place.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and waits.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
