namespace Lumbrey.Learner.Words;

/// <summary>A word rule: the character <see cref="bannedChar"/> may not stand at <see cref="bannedCharPosition"/>.</summary>
public sealed class BannedCharacter
{
    public readonly char bannedChar;
    public readonly int bannedCharPosition;

    public BannedCharacter(char bannedChar, int bannedCharPosition)
    {
        this.bannedChar = bannedChar;
        this.bannedCharPosition = bannedCharPosition;
    }

    /// <summary>True for an empty word, a word too short to reach the position, or another character there.</summary>
    public bool isWordValid(string? p_Word)
    {
        if (string.IsNullOrEmpty(p_Word) || bannedCharPosition < 0 || p_Word.Length < bannedCharPosition + 1) return true;
        return p_Word[bannedCharPosition] != bannedChar;
    }
}
