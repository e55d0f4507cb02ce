using Lumbrey.Engine;
using Lumbrey.Frame.Audio;

namespace Lumbrey.World;

/// <summary>A letter tile of the time line's letter game: the letter it shows and the sound it makes when tapped.</summary>
public sealed class CvcLetterTile : Behaviour
{
    public string letter = "";
    public TextMesh? label;
    public string clipName = "";

    public void SetLetter(string value)
    {
        letter = value;
        clipName = value + "_Short";
        if (label != null) label.text = value;
    }

    private void OnMouseDown()
    {
        if (clipName.Length == 0) return;
        var clip = Frame.ContentManager.Shared.Load<AudioClip>(clipName);
        if (clip != null) AudioManager.PlaySoundClip(clip);
    }
}
