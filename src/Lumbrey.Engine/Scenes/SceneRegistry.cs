/*
 * Maps scene names to builder factories, filled by hand or by scanning an assembly, and read by
 * SceneSystem to check a name and then create its builder. The dictionary is its own lock, and a
 * later registration under the same name replaces the earlier one.
 */
using System.Reflection;

namespace Lumbrey.Engine;

/// <summary>The scenes the game can load, by name. Builders are found by their <see cref="SceneAttribute"/>.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Func<ISceneBuilder>> builders = new(StringComparer.Ordinal);

    public static void Register(string name, Func<ISceneBuilder> factory)
    {
        lock (builders) builders[name] = factory;
    }

    public static void Register<T>(string name) where T : ISceneBuilder, new() => Register(name, static () => new T());

    /// <summary>Registers every class of the assembly marked with <see cref="SceneAttribute"/>.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(ISceneBuilder).IsAssignableFrom(type)) continue;
            foreach (var attr in type.GetCustomAttributes<SceneAttribute>())
            {
                var t = type;
                // A class with several attributes is registered once per name. CreateInstance
                // needs a public parameterless constructor, and its absence shows only when the
                // scene is loaded.
                Register(attr.Name, () => (ISceneBuilder)Activator.CreateInstance(t)!);
            }
        }
    }

    public static bool Exists(string name)
    {
        lock (builders) return builders.ContainsKey(name);
    }

    public static IReadOnlyCollection<string> Names
    {
        get { lock (builders) return builders.Keys.ToArray(); }
    }

    internal static ISceneBuilder? Create(string name)
    {
        Func<ISceneBuilder>? f;
        // The factory runs outside the lock, so builder constructors don't hold up other threads.
        lock (builders) builders.TryGetValue(name, out f);
        return f?.Invoke();
    }
}
