using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Scenes.Showcase;
using Lumbrey.Scenes;
using Lumbrey.World;

namespace Lumbrey.Exercises.Reading.SightWords;

/// <summary>
/// The sight-words exercise scene: the room, the guide in the lower left, the sequencer with its event
/// tracker and the three levels (match, radio, memory), and the word time line shown at the end.
/// "GameSightWordsLevel2" and "GameSightWordsLevel3" start at a later level, for looking at them.
/// </summary>
[Scene(SceneName)]
[Scene(Level2SceneName)]
[Scene(Level3SceneName)]
public sealed class GameSightWords : ISceneBuilder
{
    public const string SceneName = "GameSightWords";
    public const string Level2SceneName = "GameSightWordsLevel2";
    public const string Level3SceneName = "GameSightWordsLevel3";
    public const string ArtFolder = "Exercises/SightWords/";
    public const string SoundRight = "gen_soft_success";
    public const string SoundWrong = "gen_soft_failure";
    public static readonly Vector3 GuidePosition = new(-5.1f, -2.7f, 0);
    public const float GuideScale = 0.45f;

    public void Build(Scene scene)
    {
        var cameraObject = ExerciseSceneParts.MainCamera(new Color(0.98f, 0.9f, 0.78f), withAudio: true).gameObject;

        SceneObjects.Picture("Background", ArtFolder + "background", new Vector3(0, 0, 5), 1f, -10);
        ExerciseSceneParts.Guide(GuidePosition, GuideScale);

        var controller = ExerciseSceneParts.Controller(WordProvider.Exercise.GameSightWords, cameraObject,
            ExerciseSceneParts.TimeLineBackdrop(ArtFolder + "background", ExerciseSceneParts.Dimmed),
            levels: new Template?[]
            {
                new("SightWordsLevel1", GameSightWordsLevels.Level1),
                new("SightWordsLevel2", GameSightWordsLevels.Level2),
                new("SightWordsLevel3", GameSightWordsLevels.Level3),
            });
        if (scene.name == Level2SceneName) controller.level = 2;
        else if (scene.name == Level3SceneName) controller.level = 3;
    }

}
