using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Kit.Touch;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World;

namespace Lumbrey.Scenes;

/// <summary>
/// The menu: a long meadow the child pans, with the nine exercise doors along its path, the two map arrows,
/// and the head-up display that stays on screen (word chest, mailbox, garden counters, kid sign).
/// </summary>
[Scene("SceneMenu")]
public sealed class SceneMenu : ISceneBuilder
{
    /// <summary>World x of door i: one door per screen, its neighbours peeking in at the edges.</summary>
    public const float DoorSpacing = 6f;
    public const float CameraDepth = -30f;
    /// <summary>HUD pieces ride on the camera, this far in front of it.</summary>
    private const float HudDepth = 20f;

    public void Build(Scene scene)
    {
        var camera = SceneObjects.MainCamera(new Color(0.56f, 0.83f, 1f));
        var cameraObject = camera.gameObject;
        new GameObject("Audio").AddComponent<AudioManager>();
        SceneButtons.BackKey(cameraObject);

        var doorCount = Enum.GetValues<WordProvider.Exercise>().Length;
        var mapWidth = (doorCount - 1) * DoorSpacing + 12.8f;
        SceneObjects.Picture("Map", "World/map", new Vector3(mapWidth / 2f - 6.4f, 0, 1), 1f, -10);

        var doors = new List<ScriptMenuExerciseLock>();
        var path = new Transform[doorCount];
        var world = new GameObject("Doors");
        for (var i = 0; i < doorCount; i++)
        {
            var point = new GameObject("Cam Pos " + i);
            point.transform.SetParent(world.transform, false);
            point.transform.position = new Vector3(i * DoorSpacing, 0, CameraDepth);
            path[i] = point.transform;
            doors.Add(Door((WordProvider.Exercise)i, point.transform));
        }

        var pan = cameraObject.AddComponent<ScriptPan>();
        pan.path = path;

        var left = MapArrow("LeftArrow", true, cameraObject.transform, camera);
        var right = MapArrow("RightArrow", false, cameraObject.transform, camera);
        left.otherArrow = right;
        right.otherArrow = left;
        pan.leftMenuArrow = left;
        pan.rightMenuArrow = right;

        var idle = new GameObject("Idle");
        var drift = idle.AddComponent<AFKScroll>();
        drift.MainCamera = camera;
        drift.MaxDestination = (doorCount - 1) * DoorSpacing;
        var detector = idle.AddComponent<AFKDetector>();
        detector.target = idle;
        detector.AFKFunctionName = nameof(AFKScroll.AFKDetected);
        detector.ComeBackFunctionName = nameof(AFKScroll.ComeBackDetected);

        SceneMenuHud.Build(cameraObject.transform, doors, HudDepth);
        Parents.ParentsEntry.Add(cameraObject.transform);
    }

    private static ScriptMenuExerciseLock Door(WordProvider.Exercise ex, Transform point)
    {
        var door = WorldArt.Picture("Door " + ex, "World/door", point, new Vector3(0, -0.45f, -CameraDepth), 1f, 0);
        WorldArt.Tappable(door, new Vector2(2.4f, 3f));
        WorldArt.Picture("Sign", WorldArt.ExercisePicture(ex), door.transform, new Vector3(0, 0.4f, -0.01f), 2.9f, 1);
        var look = new GameObject("Locked");
        look.transform.SetParent(door.transform, false);
        look.transform.localPosition = new Vector3(0, 0, -0.02f);
        WorldArt.Picture("Veil", "World/sleep_shade", look.transform, new Vector3(0, 0.4f, 0), 1.4f, 2);
        WorldArt.Picture("Padlock", "World/lock", look.transform, new Vector3(0, -0.55f, -0.01f), 0.9f, 3);
        var lockBehaviour = door.AddComponent<ScriptMenuExerciseLock>();
        lockBehaviour.ex = ex;
        lockBehaviour.lockedLook = look;
        return lockBehaviour;
    }

    /// <summary>The map arrows stand in the gaps between the door in view and its neighbours peeking in.</summary>
    private const float ArrowX = DoorSpacing * 0.6f;

    private static MenuArrowManager MapArrow(string name, bool isLeft, Transform cameraTransform, Camera camera)
    {
        var arrow = WorldArt.Picture(name, "World/arrow", cameraTransform, new Vector3(isLeft ? -ArrowX : ArrowX, -0.3f, HudDepth), 0.8f, 20);
        arrow.GetComponent<SpriteRenderer>()!.flipX = isLeft;
        WorldArt.Tappable(arrow, new Vector2(1.6f, 1.6f));
        var manager = arrow.AddComponent<MenuArrowManager>();
        manager.cameraToMove = camera;
        manager.isLeftArrow = isLeft;
        return manager;
    }
}
