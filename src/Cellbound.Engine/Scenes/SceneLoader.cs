using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;

namespace Cellbound.Engine.Scenes;

/// <summary>Loads scenes of the build list, always at the end of a frame so no callback sees half a scene.</summary>
public sealed class SceneLoader(IReadOnlyList<SceneDefinition> buildList, World world)
{
    /// <summary>How long an asynchronous load takes at least, in real seconds, so its progress can be watched.</summary>
    public const float MinimumAsyncSeconds = 0.3f;

    private int requested = -1;
    private SceneLoadOperation? pending;

    /// <summary>The scenes that can be loaded, by build index.</summary>
    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    /// <summary>The scene loaded last.</summary>
    public SceneInfo ActiveScene { get; private set; } = SceneInfo.None;

    /// <summary>Raised after the old scene is gone and before the new one is built.</summary>
    public event Action? SceneUnloaded;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<SceneInfo>? SceneLoaded;

    /// <summary>The build index of a scene name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < buildList.Count; i++)
        {
            if (buildList[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Loads a scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name) => Load(Resolve(name));

    /// <summary>Loads a scene by build index at the end of this frame. An index outside the list is logged and ignored.</summary>
    public void Load(int buildIndex)
    {
        if (!Valid(buildIndex))
        {
            return;
        }
        requested = buildIndex;
        pending = null;
    }

    /// <summary>Starts an asynchronous load; the scene arrives a few frames later.</summary>
    public SceneLoadOperation LoadAsync(string name) => LoadAsync(Resolve(name));

    /// <summary>Starts an asynchronous load by build index; an index outside the list is logged and the operation is done at once.</summary>
    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        var operation = new SceneLoadOperation(buildIndex);
        if (!Valid(buildIndex))
        {
            operation.IsDone = true;
            operation.Progress = 1f;
            return operation;
        }
        pending = operation;
        requested = -1;
        return operation;
    }

    /// <summary>Advances an asynchronous load by one frame.</summary>
    internal void Advance(float unscaledDelta)
    {
        if (pending is null)
        {
            return;
        }
        pending.Progress = Math.Min(0.9f, pending.Progress + 0.9f * unscaledDelta / MinimumAsyncSeconds);
        if (pending.Progress >= 0.9f && pending.AllowSceneActivation)
        {
            requested = pending.BuildIndex;
        }
    }

    /// <summary>Carries out a requested load; called by the host at the end of a frame.</summary>
    internal bool ProcessRequest()
    {
        if (requested < 0)
        {
            return false;
        }
        var index = requested;
        var operation = pending;
        requested = -1;
        pending = null;
        LoadNow(index);
        if (operation is not null)
        {
            operation.Progress = 1f;
            operation.IsDone = true;
        }
        return true;
    }

    private void LoadNow(int index)
    {
        world.DestroySceneObjects();
        SceneUnloaded?.Invoke();
        var definition = buildList[index];
        ActiveScene = new SceneInfo(definition.Name, index);
        using (world.Lifecycle.Defer())
        {
            try
            {
                definition.Build();
            }
            catch (Exception e)
            {
                Log.Error($"Scene '{definition.Name}' failed to build: {e}");
            }
            foreach (var o in world.Objects)
            {
                if (o.SceneIndex < 0 && !o.KeepAcrossScenes)
                {
                    o.SceneIndex = index;
                }
            }
        }
        SceneLoaded?.Invoke(ActiveScene);
    }

    private int Resolve(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not in the build list.");
        }
        return index;
    }

    private bool Valid(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < buildList.Count)
        {
            return true;
        }
        if (buildIndex != -1)
        {
            Log.Error($"Scene build index {buildIndex} is not in the build list.");
        }
        return false;
    }
}
