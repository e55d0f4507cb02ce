using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World.Shop;

namespace Lumbrey.World.MailBox;

/// <summary>
/// The mailbox scene: takes the first gift word waiting for the kid, owns it for free as a mailbox word,
/// reports the gift and shows the word's time line. With no gift it shows the selected (or last) word.
/// </summary>
public sealed class ScriptMailBoxManager : Behaviour
{
    public const string MenuScene = "SceneMenu";

    public string word = "";
    public GameObject? BackArrow;
    public GameObject? WordTimeLine;
    /// <summary>The word's picture and its name (optional).</summary>
    public SpriteRenderer? wordPicture;
    public TextMesh? wordText;
    public float pictureSize = 2.6f;

    private WordProgressArrow? timeLine;

    protected override void Start()
    {
        var kid = AccountManager.Shared.CurrentKid();
        var chosen = kid is null ? null : TakeGift(kid);
        if (string.IsNullOrEmpty(chosen))
        {
            // No gift, no selection and no word yet: nothing to show here.
            Log.Warning("ScriptMailBoxManager :: no word to show; back to the menu");
            SceneManager.Shared.LoadScene(MenuScene, TransitionType.NONE);
            return;
        }
        word = chosen;
        if (BackArrow != null) BackArrow.SetActive(false);
        WordProvider.GetInstance().SetSelectedWord(word);
        if (wordPicture != null)
        {
            // The parents' photo, else the word's own picture, else the letter.
            wordPicture.sprite = ShopPictures.UserPicture(word) ?? ShopPictures.Word(word) ?? ShopPictures.Word(ShopPictures.Mail);
            ShopPictures.Fit(wordPicture, pictureSize);
        }
        if (wordText != null) wordText.text = word;
        if (WordTimeLine != null)
        {
            timeLine = WordTimeLine.GetComponent<WordProgressArrow>();
            if (timeLine is not null) timeLine.timeLineBack += OnTimeLineBack;
            WordTimeLine.SetActive(true);
        }
    }

    /// <summary>
    /// The word this visit shows: the first gift, taken out of the mailbox and owned (once: a gift the kid already
    /// owns is only taken out), else the selected word, else the kid's last word; null when there is none.
    /// </summary>
    public static string? TakeGift(KidData kid)
    {
        var state = kid.state;
        var provider = WordProvider.GetInstance();
        provider.SetWordBoughtList(state.wbl);
        var waiting = state.mailBoxWordList;
        if (waiting is not { Count: > 0 })
        {
            var selected = provider.GetSelectedWord()?.word;
            if (!string.IsNullOrEmpty(selected) && state.wbl?.GetWordBought(selected) is not null) return selected;
            return state.wbl?.GetLastWordBought()?.word;
        }
        var gift = waiting[0];
        waiting.RemoveAt(0);
        bool isNew = !string.IsNullOrEmpty(gift) && state.wbl?.GetWordBought(gift) is null;
        if (isNew) state.AddWord(gift, WordBought.WordComeFrom.mailBox);
        provider.SetWordBoughtList(state.wbl);
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        AccountManager.Shared.SaveUserData();
        if (isNew) RequestManager.Shared.RequestEventPurchase("word", "gift", gift, null);
        return string.IsNullOrEmpty(gift) ? state.wbl?.GetLastWordBought()?.word : gift;
    }

    public void OnTimeLineBack() => SceneManager.Shared.LoadScene(MenuScene, TransitionType.NONE);

    protected override void OnDestroy()
    {
        if (timeLine is not null) timeLine.timeLineBack -= OnTimeLineBack;
    }
}
