namespace Cellbound.Engine.Scenes;

/// <summary>Static view of the running host's scene loading for components.</summary>
public static class SceneManager
{
    private static SceneLoader Loader => Hosting.Host.Current.Scenes;

    /// <summary>The scene loaded last.</summary>
    public static SceneInfo ActiveScene => Loader.ActiveScene;

    /// <summary>Raised after a scene has been built.</summary>
    public static event Action<SceneInfo>? SceneLoaded
    {
        add => Loader.SceneLoaded += value;
        remove => Loader.SceneLoaded -= value;
    }

    /// <summary>Scenes in the build list.</summary>
    public static int SceneCount => Loader.BuildList.Count;

    /// <summary>Loads a scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Loader.Load(name);

    public static void LoadScene(int buildIndex) => Loader.Load(buildIndex);

    /// <summary>Starts an asynchronous load; watch its progress frame by frame.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => Loader.LoadAsync(name);

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => Loader.LoadAsync(buildIndex);
}
