using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>
/// The picture book, beside the sequencer on the "GameManager" object: it draws the book's sentences from
/// the pools the kid's word count opens, makes and turns the pages, and ends the exercise after the last one.
/// A new page comes only once the newest is read; the child may turn back and forth among the pages made.
/// </summary>
public sealed class Ex9Controller : Behaviour
{
    public const int MediumFromWords = 20;
    public const int HardFromWords = 25;
    public const int MaxDraws = 30;
    public const string NotEnoughSentences = "Not enough sentences";

    public Template? bookPageTemplate;
    public SentenceItem?[] sentenceInventoryEasy = Array.Empty<SentenceItem?>();
    public SentenceItem?[] sentenceInventoryMedium = Array.Empty<SentenceItem?>();
    public SentenceItem?[] sentenceInventoryHard = Array.Empty<SentenceItem?>();
    public int levelCount = 3;
    public bool tempTestALevel;
    public int tempTestId;
    public int tempTestDificultyLevel;
    public int nbPageCreated;
    public List<Ex9BookPage> lstPages = new();
    public int currentPage = -1;
    public SentenceItem?[] tabSelectedSentences = Array.Empty<SentenceItem?>();
    public ExerciseController? exerciseController;

    private bool ended;

    public int NbPagesCreated => nbPageCreated;

    protected override void Start()
    {
        exerciseController = GetComponent<ExerciseController>();
        nbPageCreated = 0;
        currentPage = -1;
        lstPages.Clear();
        if (!SetRandomSentences())
        {
            LeaveBook();
            return;
        }
        NextPage();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.RightArrow)) TurnForward();
        else if (Input.GetKeyDown(KeyCode.LeftArrow)) PreviousPage();
    }

    /// <summary>
    /// Chooses the book's sentences, all different, among the pools the kid's words open (mailbox words
    /// counted). False when the pools cannot fill the book.
    /// </summary>
    public bool SetRandomSentences()
    {
        int owned = AccountManager.Shared.CurrentKid()?.state.GetWordsBoughtCount() ?? 0;
        var pool = new List<SentenceItem>();
        if (owned >= HardFromWords) AddPool(pool, sentenceInventoryHard);
        if (owned >= MediumFromWords) AddPool(pool, sentenceInventoryMedium);
        AddPool(pool, sentenceInventoryEasy);

        tabSelectedSentences = new SentenceItem?[Math.Max(levelCount, 0)];
        if (pool.Count < levelCount || levelCount <= 0)
        {
            Log.Error(NotEnoughSentences);
            return false;
        }
        for (int i = 0; i < levelCount; i++)
        {
            SentenceItem? chosen = null;
            for (int draw = 0; draw < MaxDraws && chosen is null; draw++)
            {
                var drawn = pool[Rng.Range(0, pool.Count)];
                if (tempTestALevel && i == 0 && Forced() is { } forced) drawn = forced;
                if (!ContainsSentence(tabSelectedSentences, drawn)) chosen = drawn;
            }
            // Unlucky draws take the first sentence not chosen yet; a pool of repeats may have none.
            chosen ??= pool.FirstOrDefault(s => !ContainsSentence(tabSelectedSentences, s));
            if (chosen is null)
            {
                Log.Error(NotEnoughSentences);
                return false;
            }
            tabSelectedSentences[i] = chosen;
            Analytics.ScreenView(SceneLoader.GetActiveScene().name + " playing with sentence : " + chosen.sentence
                + " From " + AccountManager.Shared.startedGameFrom);
        }
        return true;
    }

    private static void AddPool(List<SentenceItem> pool, SentenceItem?[] inventory)
    {
        foreach (var item in inventory)
            if (item != null) pool.Add(item);
    }

    private SentenceItem? Forced()
    {
        var inventory = tempTestDificultyLevel switch
        {
            0 => sentenceInventoryEasy,
            1 => sentenceInventoryMedium,
            _ => sentenceInventoryHard,
        };
        return tempTestId >= 0 && tempTestId < inventory.Length ? inventory[tempTestId] : null;
    }

    public static bool ContainsSentence(SentenceItem?[] selected, SentenceItem item)
    {
        foreach (var s in selected)
            if (ReferenceEquals(s, item)) return true;
        return false;
    }

    public Ex9BookPage? CreateBookPage()
    {
        var sentence = nbPageCreated < tabSelectedSentences.Length ? tabSelectedSentences[nbPageCreated] : null;
        if (bookPageTemplate is null || sentence == null)
        {
            Log.Error("Ex9Controller :: no page " + nbPageCreated + " to make");
            return null;
        }
        var pageObject = Instantiate(bookPageTemplate);
        pageObject.name = Ex9BookPage.BookPageName;
        pageObject.transform.position = Vector3.Zero;
        var page = pageObject.GetComponent<Ex9BookPage>()!;
        page.Initialize(sentence, nbPageCreated, this);
        lstPages.Add(page);
        nbPageCreated++;
        return page;
    }

    public Ex9BookPage? GetPageAt(int index) => index >= 0 && index < lstPages.Count ? lstPages[index] : null;

    /// <summary>
    /// Turns to the next page: a page already made, or a new one once the newest is read and the book is
    /// not full.
    /// </summary>
    public void NextPage()
    {
        Ex9BookPage? target;
        if (currentPage == -1 || currentPage == lstPages.Count - 1)
        {
            if (lstPages.Count > 0 && !lstPages[^1].LevelCompleted) return;
            if (nbPageCreated >= levelCount) return;
            target = CreateBookPage();
        }
        else
        {
            target = lstPages[currentPage + 1];
        }
        if (target == null) return;
        target.ShowPage();
        UpdatePageChange(currentPage + 1);
    }

    /// <summary>The child's way forward (button or arrow key): only onto a page already made.</summary>
    public void TurnForward()
    {
        if (currentPage >= 0 && currentPage < lstPages.Count - 1) NextPage();
    }

    public void PreviousPage()
    {
        if (currentPage <= 0) return;
        lstPages[currentPage].HidePage();
        UpdatePageChange(currentPage - 1);
    }

    public void UpdatePageChange(int index)
    {
        GetPageAt(currentPage)?.HidePictures();
        GetPageAt(index)?.UpdateNextPreviousPageButtons(lstPages.Count, true);
        currentPage = index;
    }

    /// <summary>
    /// A page was read to its end: the book goes on to the page after it (turning forward again over pages
    /// the child turned back meanwhile), or ends after the last.
    /// </summary>
    public void PageCompleted(int pageNumber)
    {
        if (pageNumber >= levelCount - 1)
        {
            EndGame();
            return;
        }
        while (currentPage < pageNumber && currentPage < lstPages.Count - 1) NextPage();
        if (currentPage == pageNumber) NextPage();
    }

    public void EndGame()
    {
        if (ended) return;
        ended = true;
        exerciseController?.ExerciseEnd();
    }

    /// <summary>A book that cannot be filled is left at once, nothing recorded.</summary>
    private void LeaveBook()
    {
        ended = true;
        Log.Warning("Ex9Controller :: the book cannot be filled; back to the menu");
        ExerciseController.sceneLoader.LoadScene(ExerciseController.MenuScene, withTransition: true);
    }
}
