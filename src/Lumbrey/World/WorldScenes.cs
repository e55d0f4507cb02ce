using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.World;

/// <summary>
/// How the child's world leaves its scenes and reaches the backend. Tests swap these for recorders; the game
/// uses the scene flow and the request manager.
/// </summary>
public static class WorldScenes
{
    public const string MenuScene = "SceneMenu";
    public const string StoreScene = "SceneStore";

    private static readonly Action<string, TransitionType> sceneFlow = static (name, transition) => SceneManager.Shared.LoadScene(name, transition);
    private static readonly Action<Action<ResponseRequest>, RequestChainType> backend =
        static (callback, type) => RequestManager.Shared.RequestChain(callback, type);

    public static Action<string, TransitionType> loadScene = sceneFlow;
    public static Action<Action<ResponseRequest>, RequestChainType> requestChain = backend;

    static WorldScenes() => Runtime.Resetting += static () =>
    {
        loadScene = sceneFlow;
        requestChain = backend;
    };

    /// <summary>Loads a scene of the game; one that is not built yet is logged and the child stays where they are.</summary>
    public static bool Load(string name, TransitionType transition)
    {
        if (!SceneRegistry.Exists(name))
        {
            Log.Warning("WorldScenes :: scene \"" + name + "\" is not in this build yet; staying here");
            return false;
        }
        loadScene(name, transition);
        return true;
    }
}
