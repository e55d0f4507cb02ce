using System.Numerics;
using System.Reflection;

namespace Lumbrey.Engine;

/// <summary>Builds an object hierarchy for a template ("prefab"). Registered with <see cref="TemplateAttribute"/>.</summary>
public interface ITemplateBuilder
{
    GameObject Build();
}

[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class TemplateAttribute : Attribute
{
    public TemplateAttribute(string path) => Path = path;
    public string Path { get; }
}

/// <summary>
/// A template registered under a resource path. Instantiating builds its hierarchy with Awake held back until
/// the whole hierarchy exists and is placed, so Awake sees the final pose and every field the builder set.
/// </summary>
public sealed class Template : EngineObject
{
    private readonly Func<GameObject> build;

    public Template(string path, Func<GameObject> build)
    {
        name = path;
        this.build = build;
    }

    internal GameObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var runtime = Runtime.Current;
        runtime.lifecycle.BeginDeferred();
        try
        {
            var root = build();
            if (parent is not null) root.transform.SetParent(parent, false);
            if (position is { } p) root.transform.position = p;
            if (rotation is { } r) root.transform.rotation = r;
            return root;
        }
        finally
        {
            runtime.lifecycle.EndDeferred();
        }
    }
}

/// <summary>The registered templates, by resource path ("Prefabs/Timer").</summary>
public static class Templates
{
    private static readonly Dictionary<string, Template> byPath = new(StringComparer.Ordinal);

    public static Template Register(string path, Func<GameObject> build)
    {
        var t = new Template(path, build);
        lock (byPath) byPath[path] = t;
        return t;
    }

    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(ITemplateBuilder).IsAssignableFrom(type)) continue;
            foreach (var attr in type.GetCustomAttributes<TemplateAttribute>())
            {
                var builder = (ITemplateBuilder)Activator.CreateInstance(type)!;
                Register(attr.Path, builder.Build);
            }
        }
    }

    /// <summary>The template at that path, or null.</summary>
    public static Template? Find(string path)
    {
        lock (byPath) return byPath.TryGetValue(path, out var t) ? t : null;
    }

    public static bool Exists(string path)
    {
        lock (byPath) return byPath.ContainsKey(path);
    }
}
