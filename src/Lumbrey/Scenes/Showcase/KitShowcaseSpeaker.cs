using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Scenes.Showcase;

/// <summary>The speaker's handler: says its clip when the clickable element calls it.</summary>
public sealed class KitShowcaseSpeaker : Behaviour
{
    public string clip = "";
    public int said;

    public void Say(GameObject from)
    {
        said++;
        KitSound.Play(clip);
    }
}
