using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.World;

/// <summary>The child's world leaves its scenes and reaches the backend through the run's <see cref="IWorldFlow"/>.</summary>
public static class WorldScenes
{
    public const string MenuScene = "SceneMenu";
    public const string StoreScene = "SceneStore";

    /// <summary>Loads a scene of the game; one that is not built yet is logged and the child stays where they are.</summary>
    public static bool Load(string name, TransitionType transition)
    {
        if (!SceneRegistry.Exists(name))
        {
            Log.Warning("WorldScenes :: scene \"" + name + "\" is not in this build yet; staying here");
            return false;
        }
        ServiceRegistry.Of<IWorldFlow>().LoadScene(name, transition);
        return true;
    }

    public static void RequestChain(Action<ResponseRequest> callback, RequestChainType type) =>
        ServiceRegistry.Of<IWorldFlow>().RequestChain(callback, type);
}
