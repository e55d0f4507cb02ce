namespace Lumbrey.Learner.Words;

/// <summary>One choice of the compound-word exercise: a real compound word, or a decoy pair with an empty word.</summary>
public sealed class CombinedWords
{
    public string word;
    public string? morph1;
    public string? morph2;

    public CombinedWords(string word, string? morph1, string? morph2)
    {
        this.word = word;
        this.morph1 = morph1;
        this.morph2 = morph2;
    }
}
