using System.Reflection;
using NetArchTest.Rules;

namespace Lumbrey.Tests;

/// <summary>
/// The dependency rules of docs/ARCHITECTURE.md: the engine knows no MonoGame, the game knows no host, and no
/// folder of the game reaches a folder above it.
/// </summary>
public class ArchitectureTests
{
    private static readonly Assembly Engine = typeof(Lumbrey.Engine.GameObject).Assembly;
    private static readonly Assembly Game = typeof(Lumbrey.GameTags).Assembly;

    /// <summary>The game's folders from the bottom up; folders of one layer may use each other.</summary>
    private static readonly (string name, string[] namespaces)[] Layers =
    {
        ("Frame", new[] { "Lumbrey.Frame" }),
        ("Learner", new[] { "Lumbrey.Learner" }),
        ("Kit and Backend", new[] { "Lumbrey.Kit", "Lumbrey.Backend" }),
        ("World", new[] { "Lumbrey.World" }),
        ("Parents", new[] { "Lumbrey.Parents" }),
        ("Exercises/Common", new[] { "Lumbrey.Exercises.Common" }),
        ("the families", new[] { "Lumbrey.Exercises.Letters", "Lumbrey.Exercises.Reading" }),
        ("Scenes", new[] { "Lumbrey.Scenes" }),
        ("the composition root", new[] { "Lumbrey.GameSetup" }),
    };

    /// <summary>
    /// Upward dependencies allowed, each "type -> layer": none. A reasoned exception would be listed here and
    /// in the architecture page; the list must match exactly, so a stale entry fails too.
    /// </summary>
    private static readonly string[] KnownUpward = [];

    [Fact]
    public void The_engine_knows_no_MonoGame_type()
    {
        Assert.DoesNotContain(Engine.GetReferencedAssemblies(), a => a.Name!.StartsWith("MonoGame", StringComparison.Ordinal));
        AssertNone(Types.InAssembly(Engine).ShouldNot().HaveDependencyOnAny("Microsoft.Xna", "MonoGame").GetResult());
    }

    [Fact]
    public void The_game_knows_neither_the_host_nor_MonoGame()
    {
        Assert.DoesNotContain(Game.GetReferencedAssemblies(), a => a.Name is "Lumbrey.Desktop" || a.Name!.StartsWith("MonoGame", StringComparison.Ordinal));
        AssertNone(Types.InAssembly(Game).ShouldNot().HaveDependencyOnAny("Lumbrey.Desktop", "Microsoft.Xna", "MonoGame").GetResult());
    }

    [Fact]
    public void Every_type_of_the_game_lives_in_a_layer()
    {
        var all = Layers.SelectMany(l => l.namespaces).ToArray();
        var outside = Game.GetTypes()
            .Where(t => t.Namespace is not null && t.DeclaringType is null && !t.Name.StartsWith('<'))
            .Where(t => t.FullName != "Lumbrey.GameTags" && !all.Any(ns => InNamespace(t, ns)))
            .Select(t => t.FullName);
        Assert.Empty(outside);
    }

    [Fact]
    public void No_folder_of_the_game_depends_on_a_folder_above_it()
    {
        var upward = new List<string>();
        for (int i = 0; i < Layers.Length; i++)
        {
            for (int j = i + 1; j < Layers.Length; j++)
            {
                var result = Types.InAssembly(Game).That().ResideInNamespace(Layers[i].namespaces[0]);
                foreach (var ns in Layers[i].namespaces.Skip(1)) result = result.Or().ResideInNamespace(ns);
                var check = result.ShouldNot().HaveDependencyOnAny(Layers[j].namespaces).GetResult();
                upward.AddRange(Outermost(check).Select(t => $"{t} -> {Layers[j].name}"));
            }
        }
        Assert.Equal(KnownUpward.OrderBy(s => s, StringComparer.Ordinal), upward.Distinct().OrderBy(s => s, StringComparer.Ordinal));
    }

    [Fact]
    public void No_exercise_family_uses_another()
    {
        var families = Game.GetTypes()
            .Select(t => t.Namespace)
            .Where(ns => ns is not null && (ns.StartsWith("Lumbrey.Exercises.Letters.", StringComparison.Ordinal) || ns.StartsWith("Lumbrey.Exercises.Reading.", StringComparison.Ordinal)))
            .Distinct()
            .ToList();
        Assert.NotEmpty(families);
        foreach (var family in families)
        {
            var others = families.Where(f => f != family).ToArray();
            AssertNone(Types.InAssembly(Game).That().ResideInNamespace(family!).ShouldNot().HaveDependencyOnAny(others!).GetResult());
        }
    }

    private static bool InNamespace(Type t, string ns) =>
        t.FullName == ns || t.Namespace == ns || t.Namespace!.StartsWith(ns + ".", StringComparison.Ordinal);

    // Closures and nested types count as the type that declares them.
    private static IEnumerable<string> Outermost(TestResult result) =>
        (result.FailingTypes ?? Enumerable.Empty<Type>())
            .Select(t => { while (t.DeclaringType is not null) t = t.DeclaringType; return t.FullName!; })
            .Distinct();

    private static void AssertNone(TestResult result) => Assert.Empty(Outermost(result));
}
