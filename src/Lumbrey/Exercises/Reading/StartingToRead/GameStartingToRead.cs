using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame.Audio;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.World;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>
/// The picture-book scene: the room, the open book on the table, the sequencer with its event tracker and
/// the book's controller, the sentence templates (waiting, inactive) and the word time line shown at the end.
/// </summary>
[Scene(SceneName)]
public sealed class GameStartingToRead : ISceneBuilder
{
    public const string SceneName = "GameStartingToRead";
    public const string Art = BookPageTemplate.Art;
    private static readonly Vector3 CoverAt = new(0, -0.585f, 2f);

    public void Build(Scene scene) => BuildBook(static holder => BookSentences.Load(holder, BookPageTemplate.SparklesEffect));

    /// <summary>Builds the scene with the given sentence pools (made under the holder it is handed).</summary>
    public static Ex9Controller BuildBook(Func<Transform, BookSentences.Pools> pools)
    {
        var camera = ExerciseSceneParts.MainCamera(new Color(0.86f, 0.93f, 0.98f));
        camera.gameObject.AddComponent<AudioManager>();

        SceneObjects.Picture("Background", Art + "background", new Vector3(0, 0, 5), 1f, -10);
        SceneObjects.Picture("BookCover", Art + "book_cover", CoverAt, 1f, 0);

        var templates = new GameObject("SentenceTemplates");
        templates.SetActive(false);
        var sentences = pools(templates.transform);

        var controller = ExerciseSceneParts.Controller(WordProvider.Exercise.GameStartingToRead, camera.gameObject,
            ExerciseSceneParts.TimeLineBackdrop(Art + "background", ExerciseSceneParts.Dimmed));

        var book = controller.gameObject.AddComponent<Ex9Controller>();
        book.bookPageTemplate = BookPageTemplate.Page;
        book.sentenceInventoryEasy = sentences.Easy;
        book.sentenceInventoryMedium = sentences.Medium;
        book.sentenceInventoryHard = sentences.Hard;
        return book;
    }

}
