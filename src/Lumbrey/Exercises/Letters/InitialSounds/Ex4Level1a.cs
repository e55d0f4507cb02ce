using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>Level 1: the balloons go to the pictures whose word starts with the consonant.</summary>
public sealed class Ex4Level1a : Ex4BalloonLevel
{
    public List<SpriteRenderer?> stickerImages = new();

    protected override string IntroClip => InitialSoundsClips.PicturesIntro;
    protected override string ConclusionClip => InitialSoundsClips.Conclusion1;

    protected override void Show(ScriptDropZone target, WordData word)
    {
        if (target.GetComponentInChildren<TextMesh>(true) is { } label) label.gameObject.SetActive(false);
        int i = stickers.IndexOf(target);
        var image = i >= 0 && i < stickerImages.Count ? stickerImages[i] : null;
        // A word without a picture keeps the target's own.
        if (image != null && Resources.Load<Sprite>(word.word ?? "") is { } picture) image.sprite = picture;
    }
}
