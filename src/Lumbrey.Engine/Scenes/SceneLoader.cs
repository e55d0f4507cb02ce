namespace Lumbrey.Engine;

/// <summary>Scene loading for the game's code: loads by registered name, single or additive.</summary>
public static class SceneLoader
{
    private static SceneSystem S => Runtime.Current.scenes;

    /// <summary>Loads a scene; during a frame it takes effect at the end of the frame's updates.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.Load(name, mode);

    /// <summary>Loads a scene one frame later and fires the operation's completion; null for an unknown name.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadAsync(name, mode);

    public static AsyncOperation? UnloadSceneAsync(string name)
    {
        var scene = S.GetByName(name);
        return scene is null ? null : S.UnloadAsync(scene);
    }

    public static Scene GetActiveScene() => S.Active;
    public static bool SetActiveScene(Scene scene) { S.SetActive(scene); return S.Active == scene; }
    public static Scene? GetSceneByName(string name) => S.GetByName(name);
    public static int sceneCount => S.LoadedScenes.Count;
    public static Scene GetSceneAt(int index) => S.LoadedScenes[index];

    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }

    public static event Action<Scene> sceneUnloaded
    {
        add => S.sceneUnloaded += value;
        remove => S.sceneUnloaded -= value;
    }
}
