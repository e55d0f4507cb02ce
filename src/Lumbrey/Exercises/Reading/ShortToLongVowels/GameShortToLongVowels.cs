using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.World;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>
/// The short-to-long-vowels scene: a long garden path the camera follows, the guide in the lower left, the
/// snail with its sign, the vowel flag's parking place under the camera, the sequencer with the chooser and
/// the three levels, and the word time line shown at the end. The level scenes open one level for a set
/// word, for looking at it.
/// </summary>
[Scene(SceneName)]
[Scene(Level1SceneName)]
[Scene(Level2SceneName)]
[Scene(Level3SceneName)]
public sealed class GameShortToLongVowels : ISceneBuilder
{
    public const string SceneName = "GameShortToLongVowels";
    public const string Level1SceneName = "GameShortToLongVowelsLevel1";
    public const string Level2SceneName = "GameShortToLongVowelsLevel2";
    public const string Level3SceneName = "GameShortToLongVowelsLevel3";
    /// <summary>The word the level scenes, made for looking at a level, play.</summary>
    public const string LookWord = "hop";
    public const string ArtFolder = "Exercises/ShortToLongVowels/";
    public static readonly Vector3 GuidePosition = new(-5.1f, -2.7f, 0);
    public static readonly Vector3 FlagParking = new(5.2f, 2.9f, 10f);
    public static readonly Vector3 SnailStart = new(-8.6f, -1.6f, 0);

    public void Build(Scene scene)
    {
        var cameraObject = ExerciseSceneParts.MainCamera(new Color(0.75f, 0.91f, 1f), withAudio: true).gameObject;
        var parking = new GameObject(Exercise7Level0.LastFlagPosName);
        parking.transform.SetParent(cameraObject.transform, false);
        parking.transform.localPosition = FlagParking;

        SceneObjects.Picture("Garden", ArtFolder + "garden", new Vector3(5.6f, 0, 20), 1f, -20);
        var guide = ExerciseSceneParts.Guide(GuidePosition, 0.45f);
        // The guide stays with the child while the camera follows the snail.
        guide.transform.SetParent(cameraObject.transform, true);
        var snail = GameShortToLongVowelsLevels.Snail(SnailStart);

        var controller = ExerciseSceneParts.Controller(WordProvider.Exercise.GameShortToLongVowels, cameraObject,
            ExerciseSceneParts.TimeLineBackdrop(ArtFolder + "garden", ExerciseSceneParts.Dimmed),
            new Template("ShortToLongChooser", GameShortToLongVowelsLevels.Chooser),
            new Template?[]
            {
                new("ShortToLongLevel1", GameShortToLongVowelsLevels.Level1),
                new("ShortToLongLevel2", () => GameShortToLongVowelsLevels.PickLevel(2)),
                new("ShortToLongLevel3", () => GameShortToLongVowelsLevels.PickLevel(3)),
            });
        controller.gameObject.AddComponent<Exercise7Manager>();
        if (scene.name != SceneName) LookAtLevel(scene.name == Level1SceneName ? 1 : scene.name == Level2SceneName ? 2 : 3, controller, cameraObject, snail);
    }

    /// <summary>Starts at a later level with the camera and the snail where that level finds them.</summary>
    private static void LookAtLevel(int level, ExerciseController controller, GameObject cameraObject, GameObject snail)
    {
        controller.selection = LookWord;
        controller.level = level;
        if (level == 1) return;
        float offset = level == 2 ? GameShortToLongVowelsLevels.Level2Offset : GameShortToLongVowelsLevels.Level3Offset;
        cameraObject.transform.position += new Vector3(offset, 0, 0);
        snail.transform.position += new Vector3(offset + Exercise7Level1.SnailEntry, 0, 0);
        snail.transform.Find(Exercise7Level1.LabelName)?.gameObject.SetActive(false);
    }
}
