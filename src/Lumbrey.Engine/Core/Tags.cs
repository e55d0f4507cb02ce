namespace Lumbrey.Engine;

/// <summary>Thrown when a tag is used that was never defined.</summary>
public sealed class UnknownTagException : Exception
{
    public UnknownTagException(string tag) : base($"Tag: {tag} is not defined.") { }
}

/// <summary>The project's tag list. Tags must be defined before objects carry them or finds ask for them.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";

    private static readonly HashSet<string> defined = new(StringComparer.Ordinal)
    {
        Untagged, MainCamera, "Respawn", "Finish", "EditorOnly", "Player", "GameController",
    };

    public static void Define(params string[] tags)
    {
        lock (defined) foreach (var t in tags) defined.Add(t);
    }

    public static bool IsDefined(string tag)
    {
        lock (defined) return defined.Contains(tag);
    }

    internal static void Validate(string tag)
    {
        if (tag is null || !IsDefined(tag)) throw new UnknownTagException(tag ?? "(null)");
    }
}
