using System.Reflection;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.World;

namespace Lumbrey.Exercises.Common;

/// <summary>The registered exercise families, by stored id. Descriptors are found by their <see cref="ExerciseFamilyAttribute"/>.</summary>
public static class ExerciseFamilies
{
    private static readonly Dictionary<WordProvider.Exercise, ExerciseFamily> byId = new();

    public static void Register(WordProvider.Exercise id, ExerciseFamily family)
    {
        family.Id = id;
        lock (byId) byId[id] = family;
        WorldArt.SetExercisePicture(id, family.MenuIcon);
    }

    /// <summary>Registers every family of the assembly marked with <see cref="ExerciseFamilyAttribute"/>.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(ExerciseFamily).IsAssignableFrom(type)) continue;
            if (type.GetCustomAttribute<ExerciseFamilyAttribute>() is { } attr)
                Register(attr.Id, (ExerciseFamily)Activator.CreateInstance(type)!);
        }
    }

    /// <summary>The family of that id, or none (logged: a scene or door names a family no build registered).</summary>
    public static ExerciseFamily? Of(WordProvider.Exercise id)
    {
        ExerciseFamily? family;
        lock (byId) byId.TryGetValue(id, out family);
        if (family is null) Log.Warning("ExerciseFamilies :: no family registered for '" + id + "'");
        return family;
    }

    public static IReadOnlyCollection<ExerciseFamily> All
    {
        get { lock (byId) return byId.Values.ToArray(); }
    }
}
