using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.World;

namespace Lumbrey;

/// <summary>
/// The composition root: the one place the game's services are wired together. The host calls
/// <see cref="Register"/> before its first run and <see cref="Start"/> once its run exists; tests call
/// <see cref="Register"/> and put their fakes in their run's <see cref="Runtime.services"/>.
/// </summary>
public static class GameSetup
{
    public const string StartScene = "SceneBoot";

    /// <summary>
    /// Registers the game's tags, scenes and templates, and the services every run gets unless it sets its
    /// own (safe to call again: it registers the same ones).
    /// </summary>
    public static void Register()
    {
        GameTags.Register();
        ExerciseTags.Register();
        var assembly = typeof(GameSetup).Assembly;
        SceneRegistry.RegisterAssembly(assembly);
        Templates.RegisterAssembly(assembly);
        ExerciseFamilies.RegisterAssembly(assembly);

        UILabel.localize = static key => LocalizedString.TextOf(key);
        ServiceRegistry.SetDefault<IAccountInfo>(static () => new AccountManagerInfo());
        ServiceRegistry.SetDefault<IExerciseSceneLoader>(static () => new SceneFlow());
        ServiceRegistry.SetDefault<IWorldFlow>(static () => new SceneFlow());
        ServiceRegistry.SetDefault<IWordAudioNames>(static () => new FirstNameClips());
        ServiceRegistry.SetDefault<IPngEncoder>(static () => new ManagedPngEncoder());
    }

    /// <summary>
    /// What every run starts before its first scene, whichever scene that is: the data folder closed to other
    /// users, and the account manager (the user data read or a new local user made, the play-time timer
    /// running, the launch counted). The other managers are still made by their first user.
    /// </summary>
    public static void Start()
    {
        Register();
        FileManager.SecureDataFolder();
        AppSettings.WarnIfNoApiKey();
        _ = AccountManager.Shared;
    }

    /// <summary>The frame reads the language and the voice's accent from the account manager.</summary>
    private sealed class AccountManagerInfo : IAccountInfo
    {
        public string Language() => AccountManager.Language();

        public int GetBestAccent() => AccountManager.Shared.user?.GetBestAccent() ?? 0;
    }

    /// <summary>
    /// Scenes are left through the scene manager (exercises in and out with the transition, or with none), and
    /// the world's chain requests go to the request manager.
    /// </summary>
    private sealed class SceneFlow : IExerciseSceneLoader, IWorldFlow
    {
        public void LoadScene(string sceneName, bool withTransition) =>
            LoadScene(sceneName, withTransition ? TransitionType.IN_OUT : TransitionType.NONE);

        public void LoadScene(string name, TransitionType transition) => SceneManager.Shared.LoadScene(name, transition);

        public void RequestChain(Action<ResponseRequest> callback, RequestChainType type) =>
            RequestManager.Shared.RequestChain(callback, type);
    }

    /// <summary>A first name is read with the first-name table's clip, any other word with the clip of its name.</summary>
    private sealed class FirstNameClips : IWordAudioNames
    {
        public string AudioNameOf(string word) => NameProvider.Shared().GetAudioName(word) ?? word;
    }
}
