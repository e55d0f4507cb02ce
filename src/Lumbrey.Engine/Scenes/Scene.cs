namespace Lumbrey.Engine;

/// <summary>A loaded scene: a name and its root objects, in order.</summary>
public sealed class Scene
{
    private static int nextHandle;
    internal readonly List<GameObject> roots = new();

    internal Scene(string name)
    {
        this.name = name;
        handle = Interlocked.Increment(ref nextHandle);
    }

    public string name { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; }
    public int rootCount => roots.Count(r => !r.destroyed);

    public GameObject[] GetRootGameObjects() => roots.Where(r => !r.destroyed).ToArray();

    public override string ToString() => name;
}

public enum LoadSceneMode { Single, Additive }

/// <summary>Builds a scene's objects and sets their scene data. Registered by name with <see cref="SceneAttribute"/>.</summary>
public interface ISceneBuilder
{
    void Build(Scene scene);
}

/// <summary>Registers a scene builder class under a scene name.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class SceneAttribute : Attribute
{
    public SceneAttribute(string name) => Name = name;
    public string Name { get; }
}
