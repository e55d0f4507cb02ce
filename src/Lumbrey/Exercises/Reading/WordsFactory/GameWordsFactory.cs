using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.World;

namespace Lumbrey.Exercises.Reading.WordsFactory;

/// <summary>
/// The compound-words scene: the clearing, the guide in the lower left, the sequencer with its three levels
/// (the log, then the slot machine with pictures and with words), and the word time line shown at the end.
/// "GameWordsFactoryLevel2" and "GameWordsFactoryLevel3" start at a later level, for looking at them.
/// </summary>
[Scene(SceneName)]
[Scene(Level2SceneName)]
[Scene(Level3SceneName)]
public sealed class GameWordsFactory : ISceneBuilder
{
    public const string SceneName = "GameWordsFactory";
    public const string Level2SceneName = "GameWordsFactoryLevel2";
    public const string Level3SceneName = "GameWordsFactoryLevel3";
    public const string ArtFolder = "Exercises/WordsFactory/";
    public static readonly Vector3 GuidePosition = new(-5.1f, -2.7f, 0);

    public void Build(Scene scene)
    {
        var cameraObject = ExerciseSceneParts.MainCamera(new Color(0.8f, 0.92f, 1f), withAudio: true).gameObject;
        SceneObjects.Picture("Clearing", ArtFolder + "clearing", new Vector3(0, 0, 20), 1f, -20);
        ExerciseSceneParts.Guide(GuidePosition, 0.45f);

        var controller = ExerciseSceneParts.Controller(WordProvider.Exercise.GameWordsFactory, cameraObject,
            ExerciseSceneParts.TimeLineBackdrop(ArtFolder + "clearing", ExerciseSceneParts.Dimmed),
            levels: new Template?[]
            {
                new("WordsFactoryLevel1", GameWordsFactoryLevels.Log),
                new("WordsFactoryLevel2", () => GameWordsFactoryLevels.SlotMachine(2)),
                new("WordsFactoryLevel3", () => GameWordsFactoryLevels.SlotMachine(3)),
            });
        if (scene.name == Level2SceneName) controller.level = 2;
        else if (scene.name == Level3SceneName) controller.level = 3;
    }
}
