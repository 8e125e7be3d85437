namespace Cellbound.Engine.Scenes;

/// <summary>Static view of the running host's scene loading for components.</summary>
public static class SceneManager
{
    private static SceneLoader Loader => Hosting.Host.Current.Scenes;

    public static SceneInfo ActiveScene => Loader.ActiveScene;

    public static int SceneCount => Loader.BuildList.Count;

    public static void LoadScene(string name) => Loader.Load(name);

    public static void LoadScene(int buildIndex) => Loader.Load(buildIndex);

    public static SceneLoadOperation LoadSceneAsync(string name) => Loader.LoadAsync(name);

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => Loader.LoadAsync(buildIndex);
}
