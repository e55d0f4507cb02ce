/*
 * Shows one word of the kid and decides where a tap on it leads. UpdatePainting must come first:
 * it stores the word and works out loadMailBoxScene, which picks both the picture and the route.
 * OnWordClick then either loads the mailbox scene or selects the word and swaps the desk for the
 * time line, whose back event leads to the menu.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World.Shop;

/// <summary>The no-coin painting: a word the kid owns, which opens its time line (or the mailbox for a gift word).</summary>
public sealed class ScriptButtonPlayedWord : Behaviour
{
    public const string MailBoxScene = "SceneMailBox";
    public const string MenuScene = "SceneMenu";

    public SpriteRenderer? painting;
    public TextMesh? plate;
    public float pictureSize = 2.2f;
    public WordData? item;
    /// <summary>The word time line, hidden until the painting is tapped.</summary>
    public GameObject? progressArrow;
    /// <summary>The store's desk, hidden while the time line shows.</summary>
    public GameObject? desk;
    public bool loadMailBoxScene;

    private WordProgressArrow? timeLine;

    public void UpdatePainting(WordData newItem)
    {
        item = newItem;
        var word = newItem.word;
        var state = AccountManager.Shared.CurrentKid()?.state;
        var mailbox = state?.mailBoxWordList;
        // True for the first word waiting in the mailbox and for an owned word that once came from
        // there; a missing or empty word is never a mailbox word.
        loadMailBoxScene = !string.IsNullOrEmpty(word) &&
            ((mailbox is { Count: > 0 } && mailbox[0] == word) ||
             state?.wbl?.GetWordBought(word)?.wordComeFrom == WordBought.WordComeFrom.mailBox);
        if (plate != null) plate.text = word ?? "";
        // The route is already set by now, so a button without a picture still reacts to taps.
        if (painting == null) return;
        painting.sprite = loadMailBoxScene ? ShopPictures.MailboxWord(word) : ShopPictures.Word(word);
        ShopPictures.Fit(painting, pictureSize);
    }

    public void OnWordClick()
    {
        if (item is null) return;
        if (loadMailBoxScene)
        {
            SceneManager.Shared.LoadScene(MailBoxScene, TransitionType.IN_OUT);
            return;
        }
        // Selected before the time line is activated, so that it finds this word from its first
        // moment.
        WordProvider.GetInstance().SetSelectedWord(item.word);
        if (progressArrow != null)
        {
            // A stored timeLine marks the event as subscribed, so repeated taps do not add the
            // handler again.
            if (timeLine is null && progressArrow.GetComponent<WordProgressArrow>() is { } arrow)
            {
                timeLine = arrow;
                arrow.timeLineBack += OnTimeLineBack;
            }
            progressArrow.SetActive(true);
        }
        if (desk != null) desk.SetActive(false);
    }

    public void OnTimeLineBack() => SceneManager.Shared.LoadScene(MenuScene, TransitionType.NONE);

    protected override void OnDestroy()
    {
        // Removes the handler, so the time line does not keep calling a destroyed button.
        if (timeLine is not null) timeLine.timeLineBack -= OnTimeLineBack;
    }
}
