/*
 * Builds the child's menu scene in one pass: a camera, a map picture, one door per exercise spaced
 * along x, and the controls that move between them. Build makes a camera point for each exercise
 * and hangs a door on it, then shares those points with the day and night light and with the pan.
 * The arrows, idle scroll, drag hint and head-up display are wired to the same camera, pan or
 * doors. Order matters: the light and the display need finished doors, and the parents' entry
 * needs the finished display with its sign.
 */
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
    /// <summary>
    /// Door pushes each door forward by this same amount, which puts it back on world z 0. The
    /// head-up display rides 20 ahead of the camera, so it stays nearer than the doors only while
    /// this depth is larger than that.
    /// </summary>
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
        // With nine exercises the span is 8 * 6 + 12.8 = 60.8 and its centre 24, the middle door.
        // It then reaches from -6.4 to 54.4, which is 6.4 past the first and last doors.
        var mapWidth = (doorCount - 1) * DoorSpacing + 12.8f;
        var map = SceneObjects.Picture("Map", "World/map", new Vector3(mapWidth / 2f - 6.4f, 0, 1), 1f, -10);

        var doors = new List<ScriptMenuExerciseLock>();
        var path = new Transform[doorCount];
        var world = new GameObject("Doors");
        for (var i = 0; i < doorCount; i++)
        {
            var point = new GameObject("Cam Pos " + i);
            point.transform.SetParent(world.transform, false);
            point.transform.position = new Vector3(i * DoorSpacing, 0, CameraDepth);
            path[i] = point.transform;
            // The index is cast straight to an exercise, so the enum's values must run from 0
            // without gaps; their order is the order of the doors along the path.
            doors.Add(Door((WordProvider.Exercise)i, point.transform));
        }

        // Runs after the loop because it swaps the material on the renderers it finds under each
        // door at this moment; a picture added to a door later would keep its own.
        SceneMenuLight.Build(camera, path, doors, map.gameObject);

        var pan = cameraObject.AddComponent<ScriptPan>();
        pan.path = path;
        world.AddComponent<DoorsAccess>().doors = doors.Select(static d => d.gameObject).ToList();

        var left = MapArrow("LeftArrow", true, cameraObject.transform, camera);
        var right = MapArrow("RightArrow", false, cameraObject.transform, camera);
        // Each arrow refers to the other, so both must exist before they can be linked.
        left.otherArrow = right;
        right.otherArrow = left;
        pan.leftMenuArrow = left;
        pan.rightMenuArrow = right;

        var idle = new GameObject("Idle");
        var drift = idle.AddComponent<AFKScroll>();
        drift.MainCamera = camera;
        drift.MaxDestination = (doorCount - 1) * DoorSpacing;
        var detector = idle.AddComponent<AFKDetector>();
        // The detector is given its callbacks by name, so its target must be the object that
        // carries AFKScroll.
        detector.target = idle;
        detector.AFKFunctionName = nameof(AFKScroll.AFKDetected);
        detector.ComeBackFunctionName = nameof(AFKScroll.ComeBackDetected);
        DragHint(idle, camera, pan);

        var hud = SceneMenuHud.Build(cameraObject.transform, doors, HudDepth);
        var parents = Parents.ParentsEntry.Add(cameraObject.transform);
        // The sign manager is looked up under the display, so SceneMenuHud.Build must keep
        // creating it there.
        parents.AttachMenu(hud.GetComponentInChildren<FirstNameSignManager>()!, hud, pan, SceneMenuHud.Order);
    }

    private static ScriptMenuExerciseLock Door(WordProvider.Exercise ex, Transform point)
    {
        var door = WorldArt.Picture("Door " + ex, "World/door", point, new Vector3(0, -0.45f, -CameraDepth), 1f, 0);
        WorldArt.Tappable(door, new Vector2(2.4f, 3f));
        WorldArt.Picture("Sign", WorldArt.ExercisePicture(ex), door.transform, new Vector3(0, 0.4f, -0.01f), 2.9f, 1);
        var look = new GameObject("Locked");
        look.transform.SetParent(door.transform, false);
        // A smaller z is nearer the camera: the locked look stands in front of the sign, and the
        // sort orders 0 to 3 stack door, sign, veil and padlock the same way.
        look.transform.localPosition = new Vector3(0, 0, -0.02f);
        WorldArt.Picture("Veil", "World/sleep_shade", look.transform, new Vector3(0, 0.4f, 0), 1.4f, 2);
        WorldArt.Picture("Padlock", "World/lock", look.transform, new Vector3(0, -0.55f, -0.01f), 0.9f, 3);
        var lockBehaviour = door.AddComponent<ScriptMenuExerciseLock>();
        lockBehaviour.ex = ex;
        lockBehaviour.lockedLook = look;
        door.AddComponent<ScriptDoor>();
        DoorClips(door.AddComponent<Animation>());
        return lockBehaviour;
    }

    private static void DoorClips(Animation animation)
    {
        animation.playAutomatically = false;
        animation.AddClip(WorldArt.Clip(WrapMode.Once, WorldArt.ScaleXY, (0f, 1f), (0.15f, 1.08f), (0.3f, 1f)), ScriptDoor.OpenClip);
        animation.AddClip(WorldArt.Clip(WrapMode.Once, WorldArt.ScaleXY, (0f, 1f), (0.1f, 1f)), ScriptDoor.StandClip);
        animation.AddClip(WorldArt.Clip(WrapMode.Once, WorldArt.ScaleXY, (0f, 0f), (0.4f, 1f)), ScriptDoor.AppearClip);
        animation.AddClip(WorldArt.Clip(WrapMode.Once, WorldArt.ScaleXY, (0f, 1f), (0.2f, 1.12f), (0.4f, 1f), (0.6f, 1.12f), (0.8f, 1f)), ScriptDoor.NewClip);
        // Clamped at its last key so that the door stays at scale 0 once it has shrunk away.
        animation.AddClip(WorldArt.Clip(WrapMode.ClampForever, WorldArt.ScaleXY, (0f, 1f), (0.4f, 0f)), ScriptDoor.DisappearClip);
    }

    /// <summary>The drag hint's finger over the map, hidden until the hint runs.</summary>
    private static void DragHint(GameObject host, Camera camera, ScriptPan pan)
    {
        var finger = WorldArt.Picture("Finger", "World/finger", camera.transform, new Vector3(0.6f, -1.2f, HudDepth), 1f, 40);
        finger.SetActive(false);
        var hint = host.AddComponent<TutorialDragAndDrop>();
        hint.Finger = finger;
        hint.MainCamera = camera;
        hint.Pan = pan;
    }

    /// <summary>The map arrows stand in the gaps between the door in view and its neighbours peeking in.</summary>
    private const float ArrowX = DoorSpacing * 0.6f;

    private static MenuArrowManager MapArrow(string name, bool isLeft, Transform cameraTransform, Camera camera)
    {
        // ArrowX is 6 * 0.6 = 3.6, so a tap area 1.6 wide covers 2.8 to 4.4. That clears the
        // centred door's area, which ends at 1.2, and the neighbour's, which starts at 4.8.
        var arrow = WorldArt.Picture(name, "World/arrow", cameraTransform, new Vector3(isLeft ? -ArrowX : ArrowX, -0.3f, HudDepth), 0.8f, 20);
        arrow.GetComponent<SpriteRenderer>()!.flipX = isLeft;
        WorldArt.Tappable(arrow, new Vector2(1.6f, 1.6f));
        var manager = arrow.AddComponent<MenuArrowManager>();
        manager.cameraToMove = camera;
        manager.isLeftArrow = isLeft;
        return manager;
    }
}
