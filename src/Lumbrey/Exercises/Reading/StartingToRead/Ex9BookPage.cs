using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>
/// One page of the picture book: its sentence with the gaps, the five pictures above it, the page-turn
/// buttons, the hands that demonstrate and read along. A page turns about the book's spine; turned more
/// than half way it shows its back, its front side switched off so nothing on it can be seen or touched.
/// Pages stay in the scene, each later one drawn over the earlier ones.
/// </summary>
public sealed partial class Ex9BookPage : Behaviour
{
    public const int nbAvailablePictures = 5;
    public const float offsetPicturesShowHide = 1.2f;
    public const string BookPageName = "BookPage";
    /// <summary>The layer of the pages' own colliders, the only thing a released picture looks for.</summary>
    public const int PageLayer = 8;
    public const float TurnRate = 1.5f;
    /// <summary>Degrees from the goal at which a turn counts as arrived.</summary>
    public const float TurnSnap = 0.05f;
    public const float DemonstrationDelay = 2f;
    /// <summary>Drawing orders: each page's own band, above the earlier pages'.</summary>
    public const int OrderPerPage = 6;

    public TextMesh? txtSentence;
    public GameObject? picturesParent;
    public Template? pictureTemplate;
    public GameObject? pivotPageTurn;
    public GameObject? btnNextPage;
    public GameObject? btnPreviousPage;
    public string audioGoodAnswer = "";
    public string[] audioLevelCompleted = Array.Empty<string>();
    public string audioWrongAnswer = "";
    public SpriteRenderer? pageBackground;
    public GameObject? karaokeHand;
    public GameObject? instructionsTransform;
    public TutorialDragHand? tutorialHand;
    /// <summary>Everything printed on the page and placed on it; off while the page is turned away.</summary>
    public GameObject? frontSide;
    /// <summary>The page's back, shown while it is turned away.</summary>
    public GameObject? backSide;

    public SentenceItem? sentenceItem;
    public Ex9Picture?[] tabPictures = new Ex9Picture?[nbAvailablePictures];
    public int nbWordAdded;
    public int pageNumber;
    public Ex9Controller? controller;
    public bool sentenceCompleted;
    public bool isPlayingInstructions;
    public bool isPageTurned;
    public Vector3 leftPagePosition;
    public Vector3 defaultAngles;
    public float currentAngle;
    public float destAngle;
    public Vector3 hiddenPosition;
    public Vector3 shownPosition;

    private Coroutine? showingPictures;

    public int PageNumber => pageNumber;
    public Ex9Controller? Controller => controller;
    public bool LevelCompleted => sentenceCompleted;

    /// <summary>The five pictures, at their slots a little up and down by turns.</summary>
    protected override void Awake()
    {
        sentenceCompleted = false;
        if (picturesParent == null || pictureTemplate is null) return;
        for (int i = 0; i < nbAvailablePictures; i++)
        {
            var picture = Instantiate(pictureTemplate, picturesParent.transform);
            float r = Rng.Range(0f, 0.05f), s = i % 2 == 0 ? -1f : 1f;
            picture.transform.localPosition = new Vector3(i - 2, s * r, 0);
            tabPictures[i] = picture.GetComponent<Ex9Picture>();
        }
    }

    /// <summary>Gives the page its sentence and number; called once, right after the page is made.</summary>
    public void Initialize(SentenceItem template, int number, Ex9Controller book)
    {
        controller = book;
        pageNumber = number;
        var parent = frontSide != null ? frontSide.transform : transform;
        var copy = Instantiate(template.gameObject, parent);
        copy.transform.localPosition = Vector3.Zero;
        copy.SetActive(true);
        sentenceItem = copy.GetComponent<SentenceItem>()!;
        sentenceItem.RandomizeAvailableWords(nbAvailablePictures);
        if (pageBackground != null && template.pageBackground != null) pageBackground.sprite = template.pageBackground;
        ShowPictureWords();
        RaiseDrawingOrder(pageNumber * OrderPerPage);

        if (pageNumber == 0 && (AccountManager.Shared.CurrentKid()?.state.phrasePlayedStartingToRead.Count ?? 0) == 0)
            Demonstrate();

        defaultAngles = Vector3.Zero;
        leftPagePosition = transform.position + new Vector3(0, 0, -0.1f * pageNumber);
        currentAngle = destAngle = -180f;
        ApplyTurn();

        ShowSentence();
        if (pageNumber == 0) StartCoroutine(PlayInstructions());
    }

    /// <summary>Each picture shows its word's picture and takes the word as its name; slots without a word stay empty.</summary>
    private void ShowPictureWords()
    {
        var words = sentenceItem!.tabAvailablePictures;
        for (int i = 0; i < tabPictures.Length; i++)
        {
            var picture = tabPictures[i];
            if (picture == null) continue;
            if (i >= words.Length)
            {
                picture.gameObject.SetActive(false);
                continue;
            }
            picture.gameObject.name = words[i];
            try
            {
                if (picture.GetComponent<SpriteRenderer>() is { } face) face.sprite = Resources.Load<Sprite>(words[i]);
            }
            catch (Exception ex)
            {
                // A picture that will not load leaves a blank card; the word still plays.
                Log.Warning("Ex9BookPage :: no picture for '" + words[i] + "': " + ex.Message);
            }
        }
    }

    /// <summary>The hand carries the first gap picture down into the page, once, for a kid new to the book.</summary>
    private void Demonstrate()
    {
        if (tutorialHand == null || sentenceItem == null) return;
        foreach (var picture in tabPictures)
        {
            if (picture == null || !picture.gameObject.activeSelf || sentenceItem.IsRightWord(picture.gameObject.name) is null) continue;
            float z = tutorialHand.transform.localPosition.Z;
            var start = new Vector3(picture.transform.localPosition.X + 0.65f, 1.2f, z);
            tutorialHand.ShowAnimation(start, new Vector3(0.3f, -0.55f, z), picture.gameObject, DemonstrationDelay);
            return;
        }
    }

    private void RaiseDrawingOrder(int by)
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(true)) renderer.sortingOrder += by;
    }

    protected override void Start()
    {
        nbWordAdded = 0;
        if (picturesParent == null) return;
        shownPosition = picturesParent.transform.localPosition;
        hiddenPosition = shownPosition + new Vector3(0, offsetPicturesShowHide, 0);
        picturesParent.transform.localPosition = hiddenPosition;
    }

    // ---- turning ----

    public void ShowPage()
    {
        currentAngle = -180f;
        destAngle = 0f;
        if (showingPictures is not null) StopCoroutine(showingPictures);
        showingPictures = StartCoroutine(ShowPictures());
    }

    public void HidePage()
    {
        currentAngle = 0f;
        destAngle = -180f;
        // A page turned away before its pictures came keeps them away.
        if (showingPictures is not null) StopCoroutine(showingPictures);
        showingPictures = null;
    }

    protected override void Update()
    {
        if (currentAngle == destAngle) return;
        currentAngle = Mathf.Lerp(currentAngle, destAngle, TurnRate * Time.deltaTime);
        if (MathF.Abs(currentAngle - destAngle) < TurnSnap) currentAngle = destAngle;
        ApplyTurn();
    }

    private void ApplyTurn()
    {
        transform.position = leftPagePosition;
        transform.localEulerAngles = defaultAngles;
        var pivot = pivotPageTurn != null ? pivotPageTurn.transform.position : transform.position;
        transform.RotateAround(pivot, Vector3.UnitY, currentAngle);

        bool facing = currentAngle > -90f;
        if (frontSide != null && frontSide.activeSelf != facing) frontSide.SetActive(facing);
        if (backSide != null && backSide.activeSelf == facing) backSide.SetActive(!facing);
        if (GetComponent<Collider>() is { } collider) collider.enabled = facing && !sentenceCompleted;
    }

    private IEnumerator ShowPictures()
    {
        if (sentenceCompleted || picturesParent == null) yield break;
        yield return Wait.Seconds(1.5f);
        Tween.MoveTo(picturesParent, shownPosition, 1f).SetLocal().SetEase(EaseType.easeInOutQuad);
        yield return Wait.Seconds(1f);
        isPageTurned = true;
        foreach (Transform child in picturesParent.transform)
            if (child.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
    }

    public void HidePictures()
    {
        if (picturesParent == null || !picturesParent.activeSelf) return;
        Tween.MoveTo(picturesParent, hiddenPosition, 1f).SetLocal().SetEase(EaseType.easeInOutQuad)
            .OnComplete(nameof(DestroyPictures), gameObject);
    }

    public void DestroyPictures()
    {
        if (sentenceCompleted && picturesParent != null) picturesParent.SetActive(false);
    }

    public void UpdateNextPreviousPageButtons(int pages, bool collidersEnabled)
    {
        SetButton(btnNextPage, pageNumber < pages - 1, collidersEnabled);
        SetButton(btnPreviousPage, pageNumber > 0, collidersEnabled);
    }

    private static void SetButton(GameObject? button, bool shown, bool collidersEnabled)
    {
        if (button == null) return;
        button.SetActive(shown);
        if (button.GetComponent<Collider>() is { } collider) collider.enabled = collidersEnabled;
    }

    public void NextPageButtonPressed() => controller?.TurnForward();

    public void PreviousPageButtonPressed() => controller?.PreviousPage();

    // ---- drops and success ----

    /// <summary>A picture released over the page: into its gap, or refused.</summary>
    public void PictureDropped(GameObject picture)
    {
        if (sentenceItem == null || sentenceCompleted) return;
        var gap = FreeGap(picture.name);
        if (picture.GetComponent<Collider>() is { } collider) collider.enabled = false;
        Log.Info("Picture Droppped");
        if (gap == null)
        {
            PlaySound(audioWrongAnswer);
            return;
        }

        nbWordAdded++;
        var placed = picture.GetComponent<Ex9Picture>();
        if (placed != null) placed.destinationStickerAlpha = 0f;
        gap.DroppedPicture = placed;
        if (picture.GetComponent<ScriptDragAndDrop>() is { } drag) drag.draggable = false;

        var parent = frontSide != null ? frontSide.transform : transform;
        picture.transform.SetParent(parent, true);
        var goal = parent.InverseTransformPoint(gap.transform.position);
        var at = picture.transform.localPosition;
        picture.transform.localPosition = new Vector3(at.X, at.Y, goal.Z - 0.01f);
        Tween.ScaleTo(picture, gap.transform.localScale, 1f).SetEase(EaseType.easeInOutQuad);
        Tween.MoveTo(picture, goal + new Vector3(0, 0, -0.01f), 1f).SetLocal();

        if (nbWordAdded == sentenceItem.GetNbWordsNeeded())
        {
            PlaySound(pageNumber < audioLevelCompleted.Length ? audioLevelCompleted[pageNumber] : audioGoodAnswer);
            OnExerciceSuccess();
        }
        else
        {
            PlaySound(audioGoodAnswer);
        }
    }

    /// <summary>The first empty gap of the word (a word may fill two gaps), else its first gap, or none.</summary>
    private WordDestination? FreeGap(string word)
    {
        foreach (var gap in sentenceItem!.tabWordDestination)
            if (gap.DroppedPicture == null && string.Equals(gap.Word, word, StringComparison.OrdinalIgnoreCase)) return gap;
        var first = sentenceItem.IsRightWord(word);
        return first != null && first.DroppedPicture == null ? first : null;
    }

    /// <summary>Every gap holds its picture: the sentence is recorded, celebrated, read aloud, and the book goes on.</summary>
    public void OnExerciceSuccess()
    {
        sentenceCompleted = true;
        var account = AccountManager.Shared;
        var kid = account.CurrentKid();
        if (kid is not null && sentenceItem is not null)
        {
            kid.state.AddPhrasePlayedStartingToRead(sentenceItem.RecordName);
            kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        }
        account.SaveUserData();
        if (GetComponent<Collider>() is { } collider) collider.enabled = false;
        HidePictures();
        sentenceItem?.Success();
        StartCoroutine(NextPageAfterSuccess());
    }

    private IEnumerator NextPageAfterSuccess()
    {
        yield return Wait.Seconds(2f);
        StartCoroutine(PlaySentence());
        yield return Wait.Seconds(GetSentenceDuration() + 0.6f);
        controller?.PageCompleted(pageNumber);
    }
}
