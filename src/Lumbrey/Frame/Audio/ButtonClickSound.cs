using Lumbrey.Engine;

namespace Lumbrey.Frame.Audio;

/// <summary>A click sound when the pointer that went down on this object's collider is released.</summary>
public sealed class ButtonClickSound : Behaviour
{
    public AudioClip? clickSound;

    private void OnMouseUp() => AudioManager.PlaySoundClip(clickSound);
}
