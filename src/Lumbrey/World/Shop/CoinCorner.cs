using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World.Shop;

/// <summary>
/// The store's coin counter (two digits, stopping at 99) and, with no coin, the swap of the offers for one
/// painting of a word the kid already owns.
/// </summary>
public sealed class CoinCorner : Behaviour
{
    /// <summary>[0] the tens digit, [1] the units digit.</summary>
    public TextMesh[] numbers = Array.Empty<TextMesh>();
    public int number;
    public ScriptButtonPlayedWord? FrameNoCoins;
    public GameObject? PaintingCollection;
    public GameObject? PaintingNoCoins;

    protected override void Start()
    {
        var kid = AccountManager.Shared.CurrentKid();
        number = kid?.state.rewardGold ?? 0;
        ShowNumber(number);
        if (number > 0 || kid is null) return;
        var word = NoCoinWord(kid);
        if (word is null) return;
        if (FrameNoCoins != null) FrameNoCoins.UpdatePainting(word);
        if (PaintingCollection != null) PaintingCollection.SetActive(false);
        if (PaintingNoCoins != null) PaintingNoCoins.SetActive(true);
    }

    /// <summary>The two digits' texts: one digit hides the tens, three or more show 99; below 0 counts as 0.</summary>
    public static (string? tens, string units) Digits(int gold)
    {
        var text = Math.Max(gold, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return text.Length switch
        {
            1 => (null, text),
            2 => (text[..1], text[1..]),
            _ => ("9", "9"),
        };
    }

    private void ShowNumber(int gold)
    {
        if (numbers.Length < 2) return;
        var (tens, units) = Digits(gold);
        numbers[0].gameObject.SetActive(tens is not null);
        if (tens is not null) numbers[0].text = tens;
        numbers[1].text = units;
        // A lone digit sits in the middle of the two places.
        if (tens is null)
        {
            var a = numbers[0].transform.localPosition;
            var b = numbers[1].transform.localPosition;
            numbers[1].transform.localPosition = b with { X = (a.X + b.X) / 2f };
        }
    }

    /// <summary>
    /// The selected word when this kid owns it or waits for it in the mailbox, else the first mailbox word,
    /// else the kid's last word. A selection left from another kid is never shown.
    /// </summary>
    public static WordData? NoCoinWord(KidData kid)
    {
        var provider = WordProvider.GetInstance();
        var state = kid.state;
        var selected = provider.GetSelectedWord()?.word;
        var mailbox = state.mailBoxWordList is { Count: > 0 } waiting ? waiting[0] : null;
        if (!string.IsNullOrEmpty(selected) && (state.wbl?.GetWordBought(selected) is not null || selected == mailbox))
            return provider.GetSelectedWord();
        if (!string.IsNullOrEmpty(mailbox)) return provider.GetWordData(mailbox, false);
        var last = state.wbl?.GetLastWordBought()?.word;
        return string.IsNullOrEmpty(last) ? null : provider.GetWordData(last, false);
    }
}
