using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// Changes scenes behind the transition overlay. One persistent instance, created on first use; the overlay
/// is its child and lives as long as it does.
/// </summary>
public sealed class SceneManager : Behaviour
{
    public const string TransitionTemplate = "Prefabs/SceneTransition";

    private static SceneManager? instance;
    public SceneTransition? sceneTransition;

    static SceneManager() => Runtime.Resetting += static () => instance = null;

    /// <summary>The instance; the first call makes the object "SceneManager" and its overlay. Main thread only.</summary>
    public static SceneManager Shared
    {
        get
        {
            if (instance == null)
            {
                var go = new GameObject("SceneManager");
                instance = go.AddComponent<SceneManager>();
            }
            return instance!;
        }
    }

    /// <summary>The name of the scene loaded last.</summary>
    public string CurrentSceneName => SceneLoader.GetActiveScene().name;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        InitTransition();
    }

    public void InitTransition()
    {
        if (sceneTransition != null) return;
        var template = ContentManager.Shared.Load<Template>(TransitionTemplate);
        if (template is null)
        {
            Log.Error("SceneManager :: template \"" + TransitionTemplate + "\" is missing; scenes change without the overlay");
            return;
        }
        // A child of this persistent object, so it is persistent with it.
        var go = Instantiate(template, transform);
        go.name = "SceneTransition";
        sceneTransition = go.GetComponent<SceneTransition>();
        if (sceneTransition is null) Log.Error("SceneManager :: \"" + TransitionTemplate + "\" has no SceneTransition");
    }

    /// <summary>Starts a scene change behind the overlay; an earlier change still running is abandoned.</summary>
    public void LoadScene(string nameScene, TransitionType transition)
    {
        StopAllCoroutines();
        if (sceneTransition == null)
        {
            SceneLoader.LoadScene(nameScene);
            return;
        }
        StartCoroutine(LoadSequence(nameScene, transition));
    }

    private IEnumerator LoadSequence(string nameScene, TransitionType transition)
    {
        yield return sceneTransition!.PlayTransition(transition);
        yield return Wait.EndOfFrame;
        // An unknown scene is logged by the engine; the overlay must still go, or every touch stays blocked.
        var load = SceneLoader.LoadSceneAsync(nameScene, LoadSceneMode.Single);
        if (load is not null) yield return load;
        yield return sceneTransition.StopTransition();
    }

    /// <summary>Adds a scene beside the current one, without the overlay. (The engine has no loading priorities to lower.)</summary>
    public void LoadSceneAdditive(string nameScene) => SceneLoader.LoadSceneAsync(nameScene, LoadSceneMode.Additive);

    public void DeleteTransition()
    {
        if (sceneTransition != null) Destroy(sceneTransition.gameObject);
        sceneTransition = null;
    }
}
