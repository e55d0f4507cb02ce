using Lumbrey.Engine;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame;
using Lumbrey.Kit;

namespace Lumbrey.Scenes.Showcase;

/// <summary>Hears the showcase's drop zones: a cheer when a zone is filled; can drop a sticker at start for a picture of it.</summary>
public sealed class ExerciseShowcaseDriver : Behaviour
{
    private const string CheerClip = "1_lv1_good_answer";

    public ScriptDragAndDrop? dropAtStart;
    public ScriptDropZone? dropZone;
    public readonly List<string> filled = new();

    protected override void Start()
    {
        if (dropAtStart is null || dropZone is null) return;
        dropZone.LinkObject(dropAtStart);
        dropAtStart.transform.position = dropZone.transform.position + new System.Numerics.Vector3(0, 0, -1f);
        dropZone.Snap();
    }

    public void Filled(GameObject zone)
    {
        filled.Add(zone.name);
        AudioManager.PlaySoundClip(ContentManager.Shared.Load<AudioClip>(CheerClip));
    }

    public void BadTag(GameObject zone) => Log.Info("ExerciseShowcase :: that sticker does not go in " + zone.name);
}
