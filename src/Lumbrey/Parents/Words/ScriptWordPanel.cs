using System.Collections;
using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Learner;

namespace Lumbrey.Parents.Words;

/// <summary>
/// The list of the words parents gave the current kid: the words received (owned, from the mailbox) then those
/// still waiting in the mailbox, always at least <see cref="MIN_NUMBER"/> rows with placeholders. Every change
/// goes to the kid's mailbox list and owned words, flags the kid for upload and saves at once.
/// </summary>
public sealed class ScriptWordPanel : Behaviour
{
    public const string PlaceholderName = "ZZZZZ";
    /// <summary>Seconds the backend has to answer a word look-up before the loader gives up.</summary>
    public const float LookupTimeout = 10f;

    public UIGrid list = null!;
    public UIScrollView scroll = null!;
    public WordInput manager = null!;
    public ScriptTooltip? tooltip;
    public bool ignoreNextWordTimeOut;
    public int MIN_NUMBER = 5;
    public Vector3 panelPosition;

    [NonSerialized] private readonly List<Transform> rows = new();

    private static KidData? Kid => AccountManager.Shared.CurrentKid();

    protected override void Start()
    {
        var kid = Kid;
        if (kid?.state is { } state)
        {
            foreach (var word in state.wbl?.GetWordsFrom(WordBought.WordComeFrom.mailBox) ?? new List<string?>())
                if (!string.IsNullOrEmpty(word)) InsertWord(word, false);
            foreach (var word in state.mailBoxWordList ?? new List<string>())
                InsertWord(word, false);
        }
        panelPosition = scroll.transform.localPosition;
        CheckWordNumber();
    }

    /// <summary>Adds a row for a word (a placeholder for the empty word); its row index when <paramref name="newWord"/>, else -1.</summary>
    public int InsertWord(string word, bool newWord)
    {
        GameObject row;
        if (string.IsNullOrEmpty(word)) row = WordRow.Placeholder(list.transform, PlaceholderName);
        else
        {
            bool waiting = Kid?.state?.mailBoxWordList?.Contains(word) == true;
            row = WordRow.Build(list.transform, word, waiting, this).gameObject;
        }
        list.Reposition();
        return newWord ? GetWordIndex(row) : -1;
    }

    /// <summary>Tops the list up with placeholders to <see cref="MIN_NUMBER"/> rows, or takes surplus placeholders away.</summary>
    public void CheckWordNumber()
    {
        int count = VisibleRows().Count;
        for (; count < MIN_NUMBER; count++) InsertWord("", false);
        for (int surplus = count - MIN_NUMBER; surplus > 0; surplus--)
        {
            var placeholder = VisibleRows().Find(static t => t.gameObject.name == PlaceholderName);
            if (placeholder is null) break;
            placeholder.SetParent(null, false);
            DestroyImmediate(placeholder.gameObject);
        }
        list.Reposition();
    }

    /// <summary>The word the input settled on: added as a new mailbox word, or in place of the word being edited.</summary>
    public void CreateNewWordOrEditCurrent()
    {
        if (string.IsNullOrEmpty(manager.currentWordEdited))
        {
            AddWordToLetterBox(manager.currentWord);
            return;
        }
        int row = EditWord(manager.currentWordEdited, manager.currentWord);
        PlacePanel(row);
        StartCoroutine(HighlighWord(manager.currentWord));
    }

    public void AddWordToLetterBox(string word)
    {
        var kid = Kid;
        if (kid is null || string.IsNullOrEmpty(word)) return;
        kid.state.mailBoxWordList ??= new List<string>();
        kid.state.mailBoxWordList.Add(word);
        Changed(kid);
        int row = InsertWord(word, true);
        CheckWordNumber();
        PlacePanel(row);
        StartCoroutine(HighlighWord(word));
    }

    /// <summary>Renames a word waiting in the mailbox; its recording and photo stay under the old word.</summary>
    public int EditWord(string oldWord, string newWord)
    {
        var kid = Kid;
        if (kid is not null)
        {
            var mail = kid.state.mailBoxWordList ??= new List<string>();
            mail.Remove(oldWord);
            mail.Add(newWord);
            mail.Sort(StringComparer.Ordinal);
            Changed(kid);
        }
        manager.currentWordEdited = "";
        foreach (var t in VisibleRows())
        {
            var entry = t.GetComponent<ScriptAddWordEntry>();
            if (entry is null || entry.label.text != oldWord) continue;
            entry.Rename(newWord);
            list.Reposition();
            return GetWordIndex(t.gameObject);
        }
        list.Reposition();
        return -1;
    }

    /// <summary>Springs the list so that the row shows.</summary>
    public void PlacePanel(int index)
    {
        if (index == -1) return;
        int a = index < MIN_NUMBER ? 0 : Math.Min(index, VisibleRows().Count - MIN_NUMBER);
        UISpringPanel.Begin(scroll.gameObject, new Vector3(panelPosition.X, panelPosition.Y + a * list.cellHeight, 0), 5f);
    }

    public int GetWordIndex(GameObject word) => (int)(Math.Abs(word.transform.localPosition.Y) / list.cellHeight);

    /// <summary>Takes a row away at once.</summary>
    public void DeleteWord(GameObject wordToDelete)
    {
        wordToDelete.transform.SetParent(null, false);
        DestroyImmediate(wordToDelete);
        CheckWordNumber();
    }

    /// <summary>Asks for a photo of the word just added.</summary>
    public void AddPictureToLastWordEntered()
    {
        Row(manager.currentWord)?.GetComponent<ScriptAddWordEntry>()?.ChangePicture();
    }

    /// <summary>Asks the backend for the word; a known word is added, a late reply dropped.</summary>
    public void SubmitWord(string word)
    {
        manager.ShowLoader(true);
        StartCoroutine(LaunchLoaderTimeout(LookupTimeout));
        RequestManager.Shared.RequestCustom(WordLookup.Url(word, AccountManager.Shared.TokenAccount()), null, false, "application/xml", JSONWordParser);
    }

    public IEnumerator LaunchLoaderTimeout(float timeOut)
    {
        yield return Wait.Seconds(timeOut);
        ignoreNextWordTimeOut = true;
        manager.ShowLoader(false);
        tooltip?.Show("addWord.offline");
        Log.Error("ScriptWordPanel :: Timeout");
    }

    public void JSONWordParser(ResponseRequest response)
    {
        if (this == null) return;
        if (ignoreNextWordTimeOut)
        {
            ignoreNextWordTimeOut = false;
            return;
        }
        StopAllCoroutines();
        manager.ShowLoader(false);
        if (!string.IsNullOrEmpty(response.Error) || !response.SuccessRequest)
        {
            tooltip?.Show("addWord.offline");
            Log.Error("ScriptWordPanel :: the word look-up failed: " + response.Error);
            return;
        }
        var record = WordLookup.Parse(response.Response, out bool unknown);
        if (record?.word is not { } word)
        {
            if (unknown) Log.Info("ScriptWordPanel :: the backend does not know the word; the parent may record it");
            else Log.Error("ScriptWordPanel :: the look-up reply is not a word");
            manager.LookedUp(null, unknown);
            return;
        }
        manager.LookedUp(word, false);
    }

    /// <summary>Shows a row green, then fades it back to white.</summary>
    public IEnumerator HighlighWord(string word)
    {
        var row = Row(word);
        var background = row is null ? null : Utilities.GetChildByName(row.gameObject, WordRow.BackgroundName)?.GetComponent<UISprite>();
        if (background is null) yield break;
        var c = new Color(0, 1, 0, 1);
        background.color = c;
        for (int i = 0; i < 100; i++)
        {
            yield return Wait.Seconds(0.01f);
            if (background == null) yield break;
            c = new Color(c.r + 0.01f, 1, c.b + 0.01f, 1);
            background.color = c;
        }
        background.color = Color.white;
    }

    /// <summary>The rows shown, in layout order.</summary>
    public List<Transform> VisibleRows()
    {
        rows.Clear();
        rows.AddRange(list.GetChildList());
        return rows;
    }

    // By name among the rows: a word may hold "/", which a path look-up would take apart.
    private Transform? Row(string word) => VisibleRows().Find(t => t.gameObject.name == word);

    internal static void Changed(KidData kid)
    {
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        AccountManager.Shared.SaveUserData();
    }
}
