using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// The blade of level 3. While the child holds the pointer down it follows the finger, turned along the
/// stroke; a leaf whose word does not end with the exercise's letter is sliced off and its word said; the
/// word's own leaf makes the butterfly say no, at most once a second. Once only that leaf is left, the
/// caterpillar eats it and the level moves on.
/// </summary>
public sealed class Slicer : Behaviour
{
    public const int LeafWords = 4;
    public const float AngleStep = 22.5f;
    private const float RayLength = 30f;
    private const float Depth = 5f;

    public Camera? camera;
    public string word = "";
    public List<LeafAni> Leafs = new();
    public int leafCount;
    public bool started;
    public Transform? caterpillarM;
    public Transform? objToChange;
    public int animateFinal;
    public WalkingCaterpillar? Caterpillar;
    public Exercise5Level3? level;
    public string soundRightAnswer = "";
    public string eatSound = "";
    public float timer;

    private ExerciseController? controller;
    private SpriteRenderer? streak;
    private Vector3 lastPointer;

    protected override void Start()
    {
        controller = GameObject.FindWithTag(ExerciseTags.GameManager)?.GetComponent<ExerciseController>();
        camera = Camera.main;
        streak = GetComponent<SpriteRenderer>();
        if (streak is not null) streak.enabled = false;
        if (controller is null) return;
        var words = WordProvider.GetInstance().GetWordsForEx5(controller.selection, 3);
        foreach (var w in words) Log.Info(w.word ?? "");
        controller.listWords = words;
        if (!LearnToBlendLevel.HasWords(words, Math.Min(LeafWords, Leafs.Count), nameof(Slicer)) || Leafs.Count == 0)
        {
            level?.Skip();
            return;
        }
        word = words[0].word!;
        Utils.Shuffle(words);
        for (int i = 0; i < Leafs.Count && i < words.Count; i++)
        {
            Leafs[i].word = words[i].word ?? "";
            Leafs[i].SetWord();
            if (!EndsWithLetter(Leafs[i].word)) leafCount++;
        }
        // A leaf without a word is not dealt: its place stays empty.
        for (int i = words.Count; i < Leafs.Count; i++) Leafs[i].gameObject.SetActive(false);
        started = true;
    }

    private bool EndsWithLetter(string text) =>
        controller is { selection2.Length: > 0 } c && text.EndsWith(c.selection2, StringComparison.Ordinal);

    /// <summary>The blade's turn for a stroke: facing the stroke, truncated toward zero to a multiple of 22.5°.</summary>
    public static float StrokeAngle(float dx, float dy)
    {
        float degrees = (MathF.Atan2(dy, dx) - MathF.PI / 2f) * 180f / MathF.PI;
        return MathF.Truncate(degrees / AngleStep) * AngleStep;
    }

    protected override void Update()
    {
        if (!started) return;
        var pointer = Input.mousePosition;
        if (Input.GetMouseButton(0) && camera is not null)
        {
            var delta = pointer - lastPointer;
            if (delta.X != 0 || delta.Y != 0)
                transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, StrokeAngle(delta.X, delta.Y) * MathF.PI / 180f);
            var world = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, -camera.transform.position.Z));
            transform.position = new Vector3(world.X, world.Y, camera.transform.position.Z + Depth);
            if (streak is not null) streak.enabled = true;
            Cut();
        }
        else if (streak is not null) streak.enabled = false;
        lastPointer = pointer;

        if (leafCount == 0)
        {
            leafCount = -1;
            StartCoroutine(Eat());
        }
        if (animateFinal >= 1 && objToChange is not null && caterpillarM is not null)
        {
            float t = Math.Clamp(Time.deltaTime * 2f, 0f, 1f);
            objToChange.position = Vector3.Lerp(objToChange.position, caterpillarM.position, t);
            if (animateFinal == 2) objToChange.localScale = Vector3.Lerp(objToChange.localScale, Vector3.Zero, t);
        }
    }

    /// <summary>The first leaf on the ray from the blade into the scene.</summary>
    private void Cut()
    {
        if (!Physics.Raycast(new Ray(transform.position, Vector3.UnitZ), out var first, RayLength)) return;
        if (first.collider?.gameObject is not { name: LeafAni.ObjectName } hit) return;
        var leaf = hit.GetComponent<LeafAni>();
        if (leaf is null) return;
        if (!EndsWithLetter(leaf.word))
        {
            hit.transform.rotation = transform.rotation;
            if (hit.GetComponent<Collider>() is { } collider) collider.enabled = false;
            Destroy(hit, 2f);
            KitSound.Play(soundRightAnswer);
            KitSound.Play(leaf.word);
            if (!leaf.sliced)
            {
                leaf.PlayCut();
                leafCount--;
            }
            return;
        }
        if (timer < Time.time)
        {
            GameObject.FindWithTag(GameTags.Character)?.GetComponent<Butterfly>()?.PlayWrong();
            ScriptEventTracker.ReportWrongAnswer();
            timer = Time.time + 1f;
        }
    }

    private IEnumerator Eat()
    {
        yield return Wait.Seconds(2f);
        KitSound.Play(word);
        objToChange = Leafs.Find(l => l != null && !l.sliced && l.gameObject.activeSelf)?.transform;
        animateFinal = 1;
        Caterpillar?.PlayEat("eat");
        yield return Wait.Seconds(1f);
        KitSound.Play(eatSound);
        animateFinal = 2;
        yield return Wait.Seconds(0.5f);
        Caterpillar?.PlayEat("eat2");
        if (objToChange is not null) Destroy(objToChange.gameObject);
        yield return Wait.Seconds(3f);
        level?.LeafEaten();
    }
}
