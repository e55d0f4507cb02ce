/*
 * Labels the rocks once at the start, then polls for a tap in every frame while canPlay is set. A
 * tap that hits a rock stores its letter in the controller's selection2 and starts two coroutines
 * side by side: one for the sounds, one that blocks the scene and hands over to station 1 after 2
 * seconds. Both depend on the letter having been stored first.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// The letter chooser at station 0: rocks labelled with the end letters on offer; once the ants have
/// arrived, the tapped rock bursts, its letter is said and the exercise moves to station 1, where the
/// manager starts level 1. With no letter on offer the child has only the home button (logged).
/// </summary>
public sealed class Exercise5Level0 : Behaviour
{
    /// <summary>
    /// Both the hiding of spare rocks and the hit test go by this object name, so a renamed rock
    /// can be neither hidden nor tapped.
    /// </summary>
    public const string RockName = "rock";
    public const string RockExplode = "G5_RockExplode";

    public Transform? rocks;
    public GameObject? block;
    public bool canPlay;

    private ExerciseController? controller;

    protected override void Start()
    {
        if (block != null) block.SetActive(false);
        canPlay = false;
        controller = GameObject.FindWithTag(ExerciseTags.GameManager)?.GetComponent<ExerciseController>();
        var letters = WordProvider.GetInstance().AvailableLettersForEx5();
        if (letters.Count == 0) Log.Error("Exercise5Level0 :: no end letter on offer; only the home button leads on");
        if (rocks is null) return;
        for (int i = 0; i < rocks.childCount; i++)
        {
            var slot = rocks.GetChild(i);
            var text = slot.GetComponentInChildren<TextMesh>(true);
            // Slots are filled in child order: with 3 letters and 5 slots, slots 0 to 2 get a
            // label and the rocks in 3 and 4 are hidden. Letters beyond the last slot are not
            // shown.
            if (i < letters.Count)
            {
                if (text != null) text.text = letters[i];
            }
            else slot.Find(RockName)?.gameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!canPlay || !Input.GetMouseButtonDown(0)) return;
        var cam = Camera.main;
        if (cam is null) return;
        var pointer = Input.mousePosition;
        // The depth passed is the camera's distance to the plane z = 0. With the camera at z = -10
        // the depth is 10, and the ray below runs from z = -5 to z = 25.
        var world = cam.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, -cam.transform.position.Z));
        if (!Physics.Raycast(new Ray(new Vector3(world.X, world.Y, cam.transform.position.Z + 5f), Vector3.UnitZ), out var hit, 30f)) return;
        if (hit.collider?.gameObject is not { name: RockName } rock) return;
        // Stops a second tap from hitting this rock while it shrinks; it is destroyed only after 2
        // seconds.
        hit.collider.enabled = false;
        var text = rock.GetComponentInChildren<TextMesh>(true);
        if (controller is not null) controller.selection2 = text?.text ?? "";
        StartCoroutine(SayLetter());
        StartCoroutine(MoveOn());
        // Cleared only now, because selection2 was read from this label.
        if (text != null) text.text = "";
        Destroy(rock, 2f);
        Tween.ScaleTo(rock, Vector3.Zero, 0.4f).SetEase(EaseType.easeInBack);
    }

    private IEnumerator SayLetter()
    {
        KitSound.Play(RockExplode);
        yield return Wait.Seconds(1f);
        KitSound.Play(controller?.selection2 + "_Final");
    }

    private IEnumerator MoveOn()
    {
        if (block != null) block.SetActive(true);
        yield return Wait.Seconds(2f);
        if (controller?.GetComponent<Exercise5Manager>() is { } manager) manager.positions = 1;
        if (controller is not null) controller.level = 0;
    }
}
