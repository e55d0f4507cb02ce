using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>
/// The chooser, the camera and the start of tracing letters. With a selected word whose letter is still to
/// trace it starts at once (the chooser disarmed); otherwise the chooser offers the letters of the kid's
/// words, with a star on those traced. A pick fixes the exercise's letter, announces it, glides the camera to
/// the board and starts stage 1. Its start must follow the exercise controller's.
/// </summary>
public sealed class GameControlEx3 : Behaviour
{
    public const string CardName = "LetterChoose";
    public const string StarName = "star";
    public const string ChooserClip = "ex3_gen_intro";
    private const float DirectDelay = 3.5f;
    private const float GlideDelay = 3.5f;
    private const float StartDelay = 2f;
    private const float RayLength = 30f;
    private const float NameToSays = 0.85f, NameToSound = 1.7f;
    private const int PopCount = 3;
    private const float PopGap = 0.5f;

    public Vector3[] cameraPositions = Array.Empty<Vector3>();
    public ExController2? moleGame;
    public Camera? camera;
    public int positions;
    public Vector3 finalPosCamera;
    /// <summary>A letter is chosen (or given by the word): the chooser no longer reacts.</summary>
    public bool isOK;
    public Transform? letters;
    public GameObject? block;
    public List<string> mLettersList = new();
    public ExerciseController? exerciseController;
    /// <summary>Where the kept cards are laid out again, row by row, centred on the chooser.</summary>
    public int cardsPerRow = 6;
    public Vector2 cardSpacing = new(1.7f, 2f);

    protected override void Start()
    {
        isOK = false;
        if (camera != null && positions >= 0 && positions < cameraPositions.Length)
        {
            finalPosCamera = cameraPositions[positions];
            camera.transform.position = finalPosCamera;
        }
        exerciseController = moleGame?.LevelController;
        if (exerciseController != null && exerciseController.selection.Length > 0) DirectStart();
        else PrepareChooser();
    }

    private void DirectStart()
    {
        var letter = exerciseController?.selection2 ?? "";
        if (letter.Length == 0)
        {
            Log.Info("GameControlEx3 :: every letter of '" + exerciseController?.selection + "' is traced; showing the chooser");
            PrepareChooser();
            return;
        }
        // The word gives the letter: a tap on the chooser during the glide must not start another.
        isOK = true;
        if (block != null) block.SetActive(true);
        StartCoroutine(Announce(letter));
        if (moleGame == null) return;
        moleGame.stage = letter.ToUpperInvariant();
        positions = 1;
        moleGame.StartNow(DirectDelay);
    }

    private void PrepareChooser()
    {
        mLettersList = WordProvider.GetInstance().GetWordsForEx3();
        var traced = AccountManager.Shared.CurrentKid()?.state?.lettersPlayedTracingLetters;
        var kept = new List<Transform>();
        if (letters != null)
            for (int i = 0; i < letters.childCount; i++)
            {
                var card = letters.GetChild(i);
                var word = card.GetComponent<SelectLetterEx3>()?.word ?? "";
                if (!mLettersList.Any(l => word.Contains(l.ToUpperInvariant(), StringComparison.Ordinal)))
                {
                    Destroy(card.gameObject);
                    continue;
                }
                kept.Add(card);
                card.Find(StarName)?.gameObject.SetActive(traced?.Contains(word.ToLowerInvariant()) == true);
            }
        LayOut(kept);
        if (worm.TryFindTagged(GameTags.Character)?.GetComponent<ScriptAnimCharacter>() is { } guide)
            guide.StartAnimationTalk(Frame.ContentManager.Shared.Load<AudioClip>(ChooserClip));
    }

    /// <summary>The offered cards close up into centred rows, so no gap shows where a card went.</summary>
    private void LayOut(List<Transform> kept)
    {
        int rows = (kept.Count + cardsPerRow - 1) / Math.Max(1, cardsPerRow);
        for (int i = 0; i < kept.Count; i++)
        {
            int row = i / cardsPerRow;
            int inRow = Math.Min(cardsPerRow, kept.Count - row * cardsPerRow);
            float x = (i % cardsPerRow - (inRow - 1) / 2f) * cardSpacing.X;
            float y = ((rows - 1) / 2f - row) * cardSpacing.Y;
            var z = kept[i].localPosition.Z;
            kept[i].localPosition = new Vector3(x, y, z);
        }
    }

    protected override void Update()
    {
        if (camera == null) return;
        if (positions >= 0 && positions < cameraPositions.Length) finalPosCamera = cameraPositions[positions];
        var at = camera.transform.position;
        camera.transform.position = Vector3.Lerp(at, finalPosCamera, MathF.Min(1f, Time.deltaTime));
        if (!isOK && Input.GetMouseButtonDown(0)) ChooserTap();
    }

    private void ChooserTap()
    {
        var from = camera!.ScreenToWorldPoint(Input.mousePosition) + new Vector3(0, 0, 1);
        if (!Physics.Raycast(from, transform.forward, out var hit, RayLength)) return;
        var card = hit.collider?.gameObject;
        if (card is null || card.name != CardName) return;
        var animation = card.GetComponent<Animation>();
        var letter = card.GetComponent<SelectLetterEx3>()?.word ?? "";
        if ((animation != null && animation.isPlaying) || letter.Length == 0) return;
        isOK = true;
        if (hit.collider != null) hit.collider.enabled = false;
        Analytics.ScreenView(SceneLoader.GetActiveScene().name + " playing with letter : " + letter + " From " + AccountManager.Shared.startedGameFrom);
        StartCoroutine(Announce(letter));
        StartCoroutine(Pop());
        animation?.Play();
        // The exercise works on the chosen letter from now on, so its end records it.
        if (exerciseController != null) exerciseController.selection2 = letter.ToLowerInvariant();
        if (moleGame != null) moleGame.stage = letter.ToUpperInvariant();
        StartCoroutine(GoToBoard());
    }

    private IEnumerator GoToBoard()
    {
        yield return Wait.Seconds(GlideDelay);
        positions = 1;
        yield return Wait.Seconds(StartDelay);
        moleGame?.StartNow(0f);
    }

    /// <summary>"A", "says", then its sound.</summary>
    private IEnumerator Announce(string letter)
    {
        PlaySound(letter + "_letter");
        yield return Wait.Seconds(NameToSays);
        PlaySound("ex3_lv3_conclusion2");
        yield return Wait.Seconds(NameToSound - NameToSays);
        PlaySound(letter + "_Short");
    }

    private IEnumerator Pop()
    {
        var clip = Frame.ContentManager.Shared.Load<AudioClip>("pop");
        if (clip is null) yield break;
        for (int i = 0; i < PopCount; i++)
        {
            AudioSource.PlayClipAtPoint(clip, Camera.main?.transform.position ?? Vector3.Zero, 1f);
            if (i < PopCount - 1) yield return Wait.Seconds(PopGap);
        }
    }

    public void PlaySound(string Sound) => KitSound.Play(Sound);
}
