/*
 * Fills a paged book with the current kid's owned words and lets a letter wheel narrow them. Start
 * builds the wheel and wordBank; after that a finished drag runs CheckLetter, FilterWordBank and
 * ShowWordPage in that order, which hand on their results through filterLetter and
 * wordBankFiltered. Cards are pooled: TakeCard records those it makes in cards, while emptyLabels
 * holds those free for reuse. UseWord stores the word as the provider's selection, then plays it
 * or shows the time line object, whose timeLineBack delegate leads to CancelSelectWord.
 */
using System.Globalization;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World.WordBank;

/// <summary>
/// The word bank book: every word the kid owns (store and mailbox words) on cards, 14 to a spread, filtered by
/// the letter wheel. A tap on a finished word says it; on any other word it opens the word's time line over a
/// faded backdrop until the line's back button.
/// </summary>
public sealed class ScriptWordBankManager : Behaviour
{
    public const string AllLetters = "*";
    public const string CoinPieceName = "PieceContainer";
    /// <summary>The e-mail domain of the makers' staff, whose accounts see the curriculum step.</summary>
    public const string StaffDomain = "lumbrey.app";

    public float fadeTime = 0.5f;
    public LetterWheel? letterWheel;
    public Transform? wordContainer;
    public GameObject? letterModel;
    public Transform? letterContainer;
    public GameObject? labelModel;
    public int wordCountPerPage = 14;
    /// <summary>
    /// Zero-based index of the spread, not a printed page: spread 3 prints pages 7 and 8.
    /// </summary>
    public int pageNumber;
    public TextMesh? pageDisplay, pageDisplayPlusOne;
    public List<GameObject> endObjectsToFade = new();
    public List<WordData> wordBank = new();
    public List<WordData> wordBankFiltered = new();
    public WordData? currentWord;
    /// <summary>
    /// Both start on the value Start filters by, so a wheel that comes to rest on the same letter
    /// redraws nothing.
    /// </summary>
    public string filterLetter = AllLetters, previousFilterLetter = AllLetters;
    /// <summary>
    /// The order sets the wheel's rows and turns a wheel index back into a letter. BuildWheel finds
    /// the last row by the name "z", so a new last character needs a change there too.
    /// </summary>
    public readonly string filterLetters = "*abcdefghijklmnopqrstuvwxyz";
    /// <summary>
    /// Wheel offsets that bring the first and the last letter into place, set by BuildWheel. Both
    /// stay zero when the wheel can't be built.
    /// </summary>
    public Vector3 targetPosBegin, targetPosEnd;
    public GameObject? nextPageButton, previousPageButton;
    public List<GameObject> emptyLabels = new();
    public GameObject? WordTimeLine;
    public TextMesh? gameStats;
    public LeftPageExampleWord? leftPageExampleWord;
    /// <summary>Places a card by its index on the spread (the grid of the book's layout).</summary>
    public Func<int, Vector3> cardPlace = static i => new Vector3(i / 7 * 2.6f, -(i % 7) * 0.9f, 0);

    /// <summary>
    /// The cards made by TakeCard, shown or hidden; ShowWordPage decides by activeSelf which of
    /// them go back to the pool.
    /// </summary>
    private readonly List<GameObject> cards = new();

    protected override void Start()
    {
        ShowStaffStep();
        var line = WordTimeLine != null ? WordTimeLine.GetComponent<WordProgressArrow>() : null;
        if (line != null) line.timeLineBack += CancelSelectWord;
        if (letterWheel != null) letterWheel.dragFinished += CheckLetter;
        BuildWheel();

        var provider = WordProvider.GetInstance();
        // No current kid, or one without a word list, gives an empty book.
        var owned = AccountManager.Shared.CurrentKid()?.state.wbl?.GetWordList(true) ?? new List<string?>();
        var words = owned.Where(static w => !string.IsNullOrEmpty(w)).Select(static w => w!).ToList();
        // The platform's default culture-aware order, as a child reads a dictionary.
        words.Sort(StringComparer.Create(CultureInfo.CurrentCulture, false));
        // A word the provider has no data for still gets a bare entry, so it keeps its place in
        // the book.
        wordBank = words.Select(w => provider.GetWordData(w, false) ?? new WordData { word = w }).ToList();

        FilterWordBank();
        ShowWordPage(0);
        // Time zero hides the backdrop at once, so the book doesn't open with a visible fade.
        foreach (var go in endObjectsToFade) Backdrop(go, false, 0f);
        if (leftPageExampleWord != null) leftPageExampleWord.SetCurrentLetter(filterLetter);
    }

    private void ShowStaffStep()
    {
        if (gameStats == null) return;
        var account = AccountManager.Shared;
        var email = account.EmailAccount() ?? "";
        var staff = account.IsConnected() && email.Contains("@" + StaffDomain, StringComparison.OrdinalIgnoreCase);
        gameStats.gameObject.SetActive(staff);
        if (staff) gameStats.text = "Step " + WordProvider.GetInstance().GetCurrentStep(-1);
    }

    private void BuildWheel()
    {
        if (letterModel == null || letterContainer == null) return;
        var spacing = letterWheel != null ? letterWheel.spacing : 0.8f;
        for (var i = 0; i < filterLetters.Length; i++)
        {
            var letter = filterLetters[i].ToString();
            var go = Instantiate(letterModel, letterContainer);
            // The name is what the Find calls below look for.
            go.name = letter;
            go.SetActive(true);
            go.transform.localPosition = new Vector3(0, -i * spacing, 0);
            var label = go.GetComponentInChildren<TextMesh>(true);
            if (label != null) label.text = letter.ToUpperInvariant() + letter.ToLowerInvariant();
            var tap = go.GetComponent<ScriptClickableElement>();
            if (tap != null) tap.gameObjectAsParam = go;
        }
        var first = letterContainer.Find(AllLetters);
        var last = letterContainer.Find("z");
        if (first != null) targetPosBegin = first.localPosition;
        // Negated because the wheel moves against the letter's own place: with a spacing of 0.8,
        // "z" lies at -20.8 and the wheel must move to +20.8 to reach it.
        if (last != null) targetPosEnd = -last.localPosition;
    }

    public void CheckLetter()
    {
        if (letterWheel == null) return;
        var span = targetPosEnd.Y - targetPosBegin.Y;
        var count = letterContainer != null ? letterContainer.childCount : filterLetters.Length;
        // Turns the wheel's resting offset into a letter index by its share of the whole span.
        // With 27 letters 0.8 apart, an offset of 1.6 gives 1.6 / 20.8 * 26 = 2, the letter "b". A
        // zero span, as with an unbuilt wheel, selects "*" and avoids dividing by zero.
        var index = span == 0 ? 0 : (int)MathF.Round((letterWheel.springTarget.Y - targetPosBegin.Y) / span * (count - 1));
        // A spring past the ends stays on the first or the last letter.
        index = Math.Clamp(index, 0, filterLetters.Length - 1);
        filterLetter = filterLetters[index].ToString();
        if (filterLetter == previousFilterLetter) return;
        previousFilterLetter = filterLetter;
        FilterWordBank();
        ShowWordPage(0);
        if (leftPageExampleWord != null) leftPageExampleWord.SetCurrentLetter(filterLetter);
    }

    public void FilterWordBank()
    {
        if (filterLetter == AllLetters)
        {
            wordBankFiltered = wordBank.ToList();
            return;
        }
        var lower = char.ToLowerInvariant(filterLetter[0]);
        var upper = char.ToUpperInvariant(filterLetter[0]);
        // Compares the first character alone, in either case, and keeps the sorted order of
        // wordBank. A word starting with a digit or an accented letter shows only under "*".
        wordBankFiltered = wordBank.Where(w => w.word is { Length: > 0 } text && (text[0] == lower || text[0] == upper)).ToList();
    }

    /// <summary>
    /// Has no upper limit of its own; UpdatePageButton hides the next button on the last spread.
    /// </summary>
    public void ShowNextPage() => ShowWordPage(pageNumber + 1);

    public void ShowPreviousPage() => ShowWordPage(Math.Max(0, pageNumber - 1));

    public void ShowWordPage(int page)
    {
        if (pageDisplay != null) pageDisplay.text = (2 * page + 1).ToString(CultureInfo.InvariantCulture);
        if (pageDisplayPlusOne != null) pageDisplayPlusOne.text = (2 * page + 2).ToString(CultureInfo.InvariantCulture);
        foreach (var card in cards)
        {
            // A hidden card is already in the pool; adding it again would let two words share one
            // card.
            if (!card.activeSelf) continue;
            card.SetActive(false);
            emptyLabels.Add(card);
        }
        pageNumber = page;
        // The last spread may be partly filled: with 20 words, spread 1 runs from index 14 up to,
        // not including, 20.
        var end = Math.Min(wordBankFiltered.Count, (page + 1) * wordCountPerPage);
        for (var i = page * wordCountPerPage; i < end; i++)
        {
            var card = TakeCard();
            if (card == null) break;
            var word = wordBankFiltered[i];
            card.name = word.word ?? "";
            card.transform.localPosition = cardPlace(i - page * wordCountPerPage);
            card.SetActive(true);
            // The word must be set before ShowWonCoins below, which reads it back from the card.
            card.GetComponent<ScriptHandleWordData>()?.SetWordData(word, true, false);
        }
        UpdatePageButton();
        ShowWonCoins();
    }

    private GameObject? TakeCard()
    {
        if (emptyLabels.Count > 0)
        {
            var pooled = emptyLabels[0];
            emptyLabels.RemoveAt(0);
            return pooled;
        }
        if (labelModel == null || wordContainer == null) return null;
        var card = Instantiate(labelModel, wordContainer);
        var tap = card.GetComponent<ScriptClickableElement>();
        if (tap != null)
        {
            // Set once when the card is made, since a reused card keeps its target and passes
            // itself as the parameter.
            tap.target = gameObject;
            tap.gameObjectAsParam = card;
        }
        cards.Add(card);
        return card;
    }

    /// <summary>The cards of the shown spread, in order.</summary>
    public IEnumerable<GameObject> ShownCards => cards.Where(static c => c.activeSelf).OrderBy(c => c.transform.GetSiblingIndex());

    public void UpdatePageButton()
    {
        if (previousPageButton != null) previousPageButton.SetActive(pageNumber > 0);
        // Integer division gives the index of the last spread: 14 words give 13 / 14 = 0 and no
        // next page, 15 give 14 / 14 = 1. An empty list gives -1 / 14 = 0, so the button stays
        // hidden there too.
        if (nextPageButton != null) nextPageButton.SetActive(pageNumber < (wordBankFiltered.Count - 1) / wordCountPerPage);
    }

    public void ShowWonCoins()
    {
        var owned = AccountManager.Shared.CurrentKid()?.state.wbl;
        foreach (var card in cards)
        {
            var piece = card.transform.Find(CoinPieceName);
            if (piece == null) continue;
            var record = owned?.GetWordBought(card.GetComponent<ScriptHandleWordData>()?.GetWordData()?.word);
            // The coin marks an owned word whose coin is still to be claimed; a missing record
            // fails the pattern and hides it.
            piece.gameObject.SetActive(record is { isFinishedCoinAlreadyClaimed: false });
        }
    }

    public void UseWord(GameObject? card)
    {
        var word = card != null ? card.GetComponent<ScriptHandleWordData>()?.GetWordData() : null;
        if (word?.word is null) return;
        currentWord = word;
        // Must come before the time line is shown, because the time line reads its word from the
        // provider's selection.
        WordProvider.GetInstance().SetSelectedWord(word.word);
        var record = AccountManager.Shared.CurrentKid()?.state.wbl?.GetWordBought(word.word);
        // A claimed coin means the word is finished, so it is only spoken. A word with no record
        // takes the other path and opens the time line.
        if (record is { isFinishedCoinAlreadyClaimed: true })
        {
            KitSound.Play(word.word);
            return;
        }
        foreach (var c in cards) c.transform.Find(CoinPieceName)?.gameObject.SetActive(false);
        foreach (var go in endObjectsToFade) Backdrop(go, true, fadeTime);
        if (WordTimeLine != null) WordTimeLine.SetActive(true);
    }

    public void CancelSelectWord()
    {
        foreach (var go in endObjectsToFade) Backdrop(go, false, fadeTime);
        if (WordTimeLine != null) WordTimeLine.SetActive(false);
        // Reads the records again, as the time line can award the word's coin while it is open.
        ShowWonCoins();
    }

    private static void Backdrop(GameObject go, bool shown, float time)
    {
        if (go == null) return;
        var collider = go.GetComponent<Collider>();
        // The collider switches at once, ahead of any fade, so it is on only while the backdrop is
        // meant to be shown.
        if (collider != null) collider.enabled = shown;
        if (time <= 0f)
        {
            foreach (var r in go.GetComponentsInChildren<SpriteRenderer>(true))
            {
                var c = r.color;
                // Only alpha changes, so each sprite keeps its tint.
                r.color = new Color(c.r, c.g, c.b, shown ? 1f : 0f);
            }
            return;
        }
        Tween.FadeTo(go, shown ? 1f : 0f, time);
    }
}
