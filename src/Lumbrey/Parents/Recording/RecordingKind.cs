namespace Lumbrey.Parents.Recording;

/// <summary>What the parent records: a word of the kid's list, or the kid's first name.</summary>
public enum RecordingKind
{
    Word,
    FirstName,
}
