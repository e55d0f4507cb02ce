/*
 * Keeps the list of loaded scenes and carries out loads and unloads. Load runs Perform at once
 * outside a frame and queues a request inside one, LoadAsync queues either way, and
 * ProcessRequests later runs Perform for what is due. Perform unloads the old scenes for a single
 * load, then builds the new one, with building telling new objects where they belong. Once the
 * persistent scene exists it stays last in the list, and it is neither made active nor unloaded.
 */
namespace Lumbrey.Engine;

/// <summary>
/// Loaded scenes, the active scene and the persistent one. A load asked for during a frame happens at the end
/// of that frame's updates (before drawing); an asynchronous load is done one frame later and then fires its
/// completion. Asked for between frames (at boot, in tests), a plain load happens at once.
/// </summary>
internal sealed class SceneSystem
{
    private sealed class Request
    {
        public string name = "";
        public LoadSceneMode mode;
        public AsyncOperation? operation;
        public int readyFrame;
    }

    private readonly Runtime runtime;
    private readonly List<Scene> loaded = new();
    private readonly List<Request> requests = new();
    private Scene active;
    private Scene? persistent;
    private Scene? building;

    public event Action<Scene, LoadSceneMode>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;

    public SceneSystem(Runtime runtime)
    {
        this.runtime = runtime;
        active = new Scene("") { isLoaded = true };
        loaded.Add(active);
    }

    public Scene Active => active;
    public Scene SceneForNewObjects => building ?? active;
    /// <summary>The loaded scenes, in load order (a list, so that per-frame loops over it do not allocate).</summary>
    public List<Scene> LoadedScenes => loaded;
    public bool HasPending => requests.Count > 0;

    public Scene? GetByName(string name) => loaded.FirstOrDefault(s => s.name == name);

    public void SetActive(Scene scene)
    {
        if (loaded.Contains(scene) && scene != persistent) active = scene;
    }

    public void Load(string name, LoadSceneMode mode)
    {
        if (!CheckRegistered(name)) return;
        if (!runtime.InFrame) { Perform(name, mode); return; }
        requests.Add(new Request { name = name, mode = mode, readyFrame = runtime.time.frameCount });
    }

    public AsyncOperation? LoadAsync(string name, LoadSceneMode mode)
    {
        if (!CheckRegistered(name)) return null;
        var op = new AsyncOperation { progress = 0f };
        requests.Add(new Request { name = name, mode = mode, operation = op, readyFrame = runtime.time.frameCount + 1 });
        return op;
    }

    public AsyncOperation UnloadAsync(Scene scene)
    {
        // The unload happens inside this call, so the operation comes back done and a completed
        // handler added to it fires at once.
        var op = new AsyncOperation();
        Unload(scene);
        op.Complete();
        return op;
    }

    /// <summary>Runs the loads that are due; called after the frame's updates.</summary>
    public void ProcessRequests()
    {
        if (requests.Count == 0) return;
        int frame = runtime.time.frameCount;
        for (int i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            if (r.operation is { } op)
            {
                // Asked for in frame 10, an operation has readyFrame 11: a pass in frame 10 only
                // sets 0.5, and from frame 11 it loads, or waits at 0.9 until activation is
                // allowed. Waiting requests don't hold back the ones behind them.
                if (frame < r.readyFrame) { op.progress = 0.5f; continue; }
                if (!op.allowSceneActivation) { op.progress = 0.9f; continue; }
            }
            // Removed before Perform, which may append requests; i-- keeps the next one from being
            // skipped, and a plain load queued meanwhile still runs in this pass.
            requests.RemoveAt(i--);
            Perform(r.name, r.mode);
            r.operation?.Complete();
        }
    }

    private bool CheckRegistered(string name)
    {
        if (SceneRegistry.Exists(name)) return true;
        Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
        return false;
    }

    private void Perform(string name, LoadSceneMode mode)
    {
        // Created before anything is unloaded, so that a missing builder leaves the current scenes
        // alone.
        var builder = SceneRegistry.Create(name);
        if (builder is null) return;
        if (mode == LoadSceneMode.Single)
        {
            // With replaceActive false, active keeps pointing at the old scene until the new one
            // takes over below, which avoids creating an empty scene in between.
            foreach (var s in loaded.ToArray())
                if (s != persistent) Unload(s, replaceActive: false);
        }
        var scene = new Scene(name) { isLoaded = true };
        // Adding B to [A, persistent] gives [A, B, persistent].
        loaded.Insert(persistent is null ? loaded.Count : loaded.IndexOf(persistent), scene);
        if (mode == LoadSceneMode.Single) active = scene;
        // Saved because a builder may load another scene outside a frame, which re-enters Perform.
        var previousBuilding = building;
        building = scene;
        runtime.lifecycle.BeginDeferred();
        try
        {
            builder.Build(scene);
        }
        catch (Exception ex)
        {
            // The scene stays loaded with whatever was built, and sceneLoaded and the operation's
            // completion still follow.
            Log.Exception(ex, $"Building scene '{name}' failed");
        }
        finally
        {
            building = previousBuilding;
            runtime.lifecycle.EndDeferred();
        }
        runtime.time.sceneLoadTime = runtime.time.time;
        try { sceneLoaded?.Invoke(scene, mode); }
        catch (Exception ex) { Log.Exception(ex, "sceneLoaded handler failed"); }
    }

    public void Unload(Scene scene, bool replaceActive = true)
    {
        if (!loaded.Contains(scene) || scene == persistent) return;
        foreach (var root in scene.roots.ToArray()) runtime.destruction.DestroyImmediate(root);
        scene.isLoaded = false;
        loaded.Remove(scene);
        if (active == scene && replaceActive)
        {
            // There has to be an active scene, so the first ordinary one takes over, or a new
            // empty one when none is left.
            active = loaded.FirstOrDefault(s => s != persistent) ?? new Scene("") { isLoaded = true };
            if (!loaded.Contains(active)) loaded.Insert(0, active);
        }
        try { sceneUnloaded?.Invoke(scene); }
        catch (Exception ex) { Log.Exception(ex, "sceneUnloaded handler failed"); }
    }

    public void MarkPersistent(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go == null) return;
        if (go!.transform.parent is not null)
        {
            Log.Warning("DontDestroyOnLoad only works for root objects.");
            go = go.transform.root.gameObject;
        }
        if (persistent is null)
        {
            persistent = new Scene("DontDestroyOnLoad") { isLoaded = true };
            loaded.Add(persistent);
        }
        if (go.scene == persistent) return;
        // The old scene is reached through go.scene, so the removal comes before
        // SetSceneRecursive.
        go.scene.roots.Remove(go);
        persistent.roots.Add(go);
        go.SetSceneRecursive(persistent);
    }
}
