using Lumbrey.Engine;
using Lumbrey.Parents.Recording;

namespace Lumbrey.Scenes.Showcase;

/// <summary>The recording screen open over the word list, as a parent sees it after typing a word the game cannot say.</summary>
[Scene("RecordingShowcase")]
public sealed class RecordingShowcase : ISceneBuilder
{
    public void Build(Scene scene)
    {
        var page = WordListShowcase.BuildPage();
        RecordingScreen.Open(page.transform, "tractor", RecordingKind.Word, null);
    }
}
