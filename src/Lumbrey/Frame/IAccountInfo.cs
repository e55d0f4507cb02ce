namespace Lumbrey.Frame;

/// <summary>What the frame reads of the account: the current language and the accent of the voice clips.</summary>
public interface IAccountInfo
{
    /// <summary>The current language code ("en", "fr", "du"...).</summary>
    string Language();

    /// <summary>0 for the plain clips, 1 for the British ones.</summary>
    int GetBestAccent();
}
