using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.World;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// The learn-to-blend scene: one wide garden with a station every <see cref="StationPitch"/> units; the
/// camera and the butterfly glide from station to station, one level at each; the sign rides with the camera.
/// "GameLearnToBlendLevel2" to "...Level4" open at a later level, for looking at it; "GameLearnToBlendChooser"
/// opens at station 0 with the letter chooser, which nothing else shows.
/// </summary>
[Scene(SceneName)]
[Scene(Level2SceneName)]
[Scene(Level3SceneName)]
[Scene(Level4SceneName)]
[Scene(ChooserSceneName)]
public sealed class GameLearnToBlend : ISceneBuilder
{
    public const string SceneName = "GameLearnToBlend";
    public const string Level2SceneName = "GameLearnToBlendLevel2";
    public const string Level3SceneName = "GameLearnToBlendLevel3";
    public const string Level4SceneName = "GameLearnToBlendLevel4";
    public const string ChooserSceneName = "GameLearnToBlendChooser";
    public const string ArtFolder = "Exercises/LearnToBlend/";
    public const float StationPitch = 14f;
    public const int Stations = 5;
    public const float ButterflyScale = 0.9f;
    /// <summary>The gardens overlap a little, so no seam shows between two stations.</summary>
    private const float GardenScale = 1.01f;
    /// <summary>Where the butterfly hovers, from the centre of the station it serves.</summary>
    public static readonly Vector3 ButterflyOffset = new(-4.6f, -0.4f, -1f);

    public static Vector3 StationCentre(int station) => new(station * StationPitch, 0, 0);

    public void Build(Scene scene)
    {
        var camera = ExerciseSceneParts.MainCamera(new Color(0.75f, 0.9f, 0.97f), withAudio: true);
        ExerciseSceneParts.Speaker(camera.gameObject).AddComponent<BlendInstructionsButton>();

        for (int i = 0; i < Stations; i++)
            SceneObjects.Picture("Garden" + i, ArtFolder + "garden", StationCentre(i) + new Vector3(0, 0, 5), GardenScale, -10);

        var points = new GameObject("StationPoints");
        var cameraPoints = new Transform?[Stations];
        var butterflyPoints = new Transform?[Stations - 1];
        for (int i = 0; i < Stations; i++)
            cameraPoints[i] = Point("Camera" + i, points, StationCentre(i) + new Vector3(0, 0, -30));
        // Point k serves station k + 1.
        for (int i = 0; i < butterflyPoints.Length; i++)
            butterflyPoints[i] = Point("Butterfly" + i, points, StationCentre(i + 1) + ButterflyOffset);

        var butterfly = LearnToBlendPieces.Butterfly(StationCentre(1) + ButterflyOffset, ButterflyScale);

        var controller = ExerciseSceneParts.Controller(WordProvider.Exercise.GameLearnToBlend, camera.gameObject,
            ExerciseSceneParts.TimeLineBackdrop(ArtFolder + "garden", ExerciseSceneParts.Dimmed, blockWidth: 14.2f, scale: GardenScale),
            new Template("LearnToBlendChooser", LearnToBlendLevels.Chooser), LearnToBlendLevels.Templates());

        var blend = controller.gameObject.AddComponent<Exercise5Manager>();
        blend.cameraPositions = cameraPoints;
        blend.butterFlyPositions = butterflyPoints;
        blend.Butterfly = butterfly;
        blend.camera = camera.gameObject;
        blend.Sign = ExerciseSceneParts.Sign(camera.gameObject);
        blend.showChooser = scene.name == ChooserSceneName;
        blend.firstStation = scene.name switch { Level2SceneName => 2, Level3SceneName => 3, Level4SceneName => 4, _ => 0 };
    }

    private static Transform Point(string name, GameObject parent, Vector3 at)
    {
        var point = new GameObject(name);
        point.transform.SetParent(parent.transform, false);
        point.transform.position = at;
        return point.transform;
    }
}
