using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.Parents.Recording;
using Lumbrey.World.Shop;

namespace Lumbrey.Parents.Words;

/// <summary>
/// The word a parent types for the kid. A word the game can say already (the word list's, or one with a clip)
/// goes straight into the list; another is looked up on the backend when the account is online, and recorded in
/// the parent's voice when the backend does not know it or nobody is logged in.
/// </summary>
public sealed class WordInput : Behaviour
{
    public const string AlreadyExistsKey = "addWord.alreadyExists";
    public const string OfflineKey = "addWord.offline";
    public const string NewWordCaption = "words.newWord";
    public const string AddCaption = "words.add";
    public const string ChangeCaption = "words.change";
    /// <summary>The caption while a word is renamed; [WORD] is the word.</summary>
    public const string SpellingCaption = "words.newSpelling";

    public UIInput textField = null!;
    public ScriptWordPanel wordGridView = null!;
    public ScriptTooltip? InfoTooltip;
    public GameObject? loader;
    public GameObject? messageAddPicture;
    public UILabel? instuctionPanel;
    public UILabel? caption;
    public UILabel? addLabel;
    /// <summary>Where the recording screen opens.</summary>
    public Transform screenParent = null!;

    public string currentWord = "";
    /// <summary>The list word being renamed; empty while a new word is typed.</summary>
    public string currentWordEdited = "";

    public bool isLookingUp => loader != null && loader.activeSelf;

    [NonSerialized] private string? shownEdit;

    protected override void Start()
    {
        textField.onSubmit += OnSubmitWord;
        textField.selected = true;
    }

    // The field's caption and button say whether the next word is new or replaces one.
    protected override void LateUpdate()
    {
        if (ReferenceEquals(shownEdit, currentWordEdited)) return;
        shownEdit = currentWordEdited;
        bool editing = currentWordEdited.Length > 0;
        if (caption != null)
        {
            if (editing)
            {
                caption.key = "";
                caption.text = LocalizedString.TextOf(SpellingCaption).Replace("[WORD]", currentWordEdited, StringComparison.Ordinal);
            }
            else caption.key = NewWordCaption;
        }
        if (addLabel != null) addLabel.key = editing ? ChangeCaption : AddCaption;
    }

    protected override void OnDestroy()
    {
        if (textField != null) textField.onSubmit -= OnSubmitWord;
    }

    public void OnSubmitWord(string word)
    {
        Log.Info("On Submit Word : " + word);
        SubmitWord((word ?? "").Trim());
    }

    private void SubmitWord(string word)
    {
        messageAddPicture?.SetActive(false);
        if (isLookingUp) return;
        if (word.Length == 0)
        {
            // An emptied field is how a parent leaves a renaming.
            currentWordEdited = "";
            return;
        }
        var state = AccountManager.Shared.CurrentKid()?.state;
        if (state?.wbl?.GetWordBought(word) is not null || state?.mailBoxWordList?.Contains(word) == true)
        {
            if (currentWordEdited.Length == 0) InfoTooltip?.Show(AlreadyExistsKey);
            else
            {
                currentWordEdited = "";
                textField.value = "";
            }
            return;
        }
        if (WordProvider.GetInstance().GetWordData(word, true) is { word: { } known })
        {
            Accept(known);
            return;
        }
        currentWord = word;
        if (ContentManager.Shared.ClipExists(NameProvider.Shared().GetAudioName(word) ?? word))
        {
            Accept(word);
            return;
        }
        if (AccountManager.Shared.IsConnected()) wordGridView.SubmitWord(word);
        else Record(word);
    }

    /// <summary>The backend's answer: its spelling of a word it knows, or null (recorded when it does not know it).</summary>
    public void LookedUp(string? word, bool unknown)
    {
        if (word is not null) Accept(word);
        else if (unknown) Record(currentWord);
    }

    /// <summary>Starts renaming a list word: the next word submitted replaces it.</summary>
    public void EditWord(string word)
    {
        currentWordEdited = word ?? "";
        textField.value = currentWordEdited;
        textField.selected = true;
    }

    public void ShowLoader(bool shown) => loader?.SetActive(shown);

    private void Accept(string word)
    {
        currentWord = word;
        textField.value = "";
        wordGridView.CreateNewWordOrEditCurrent();
    }

    private void Record(string word)
    {
        currentWord = word;
        // Keys go to the recording screen's buttons now, not into the field behind it.
        textField.selected = false;
        RecordingScreen.Open(screenParent, word, RecordingKind.Word, saved =>
        {
            if (!saved || this == null) return;
            Accept(word);
            if (File.Exists(ShopPictures.UserPicturePath(word)) || messageAddPicture == null) return;
            messageAddPicture.SetActive(true);
        });
    }
}
