namespace Lumbrey.Kit;

/// <summary>The clip a word is read with.</summary>
public interface IWordAudioNames
{
    string AudioNameOf(string word);
}
