using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World.Shop;

/// <summary>
/// The store's wall: one painting per offered word of the kid's step. The kid's own first name is shown as the
/// boy or girl picture its gender gives, or as both side by side when the name fits both.
/// </summary>
public sealed class PaintingAvailable : Behaviour
{
    /// <summary>The painting slots, in display order.</summary>
    public List<GameObject> wordPainting = new();
    /// <summary>When above 0, the shown paintings are spaced this far apart in x, centred on the wall.</summary>
    public float slotSpacing;

    protected override void Start()
    {
        var kid = AccountManager.Shared.CurrentKid();
        var provider = WordProvider.GetInstance();
        provider.SetFirstName(kid?.firstname);
        provider.SetWordBoughtList(kid?.state.wbl);
        var offers = provider.GetWdlForStore(5);
        provider.DebugWordList(offers);
        Fill(offers, kid?.firstname);
        if (slotSpacing > 0f) Centre();
    }

    private void Centre()
    {
        int shown = 0;
        foreach (var slot in wordPainting) if (slot.activeSelf) shown++;
        int k = 0;
        foreach (var slot in wordPainting)
        {
            if (!slot.activeSelf) continue;
            var place = slot.transform.localPosition;
            slot.transform.localPosition = place with { X = (k++ - (shown - 1) / 2f) * slotSpacing };
        }
    }

    private void Fill(List<WordData> offers, string? firstName)
    {
        int i = 0;
        while (i < wordPainting.Count)
        {
            var slot = wordPainting[i];
            if (i >= offers.Count)
            {
                slot.SetActive(false);
                i++;
                continue;
            }
            var item = slot.GetComponent<ScriptButtonPurchaseItem>();
            if (item is null)
            {
                i++;
                continue;
            }
            var offer = offers[i];
            if (firstName is null || offer.word != firstName)
            {
                item.UpdatePainting(offer);
                i++;
                continue;
            }
            switch (NameProvider.Shared().GetNameData(firstName)?.GetGender())
            {
                case NameData.Gender.MALE:
                    Show(item, offer, OverridePainting.OverrideBoy);
                    i++;
                    break;
                case NameData.Gender.FEMELLE:
                    Show(item, offer, OverridePainting.OverrideGirl);
                    i++;
                    break;
                default:
                    Show(item, offer, OverridePainting.OverrideBoy);
                    // The last slot has no neighbour for the girl picture: the boy picture stays alone.
                    var next = i + 1 < wordPainting.Count ? wordPainting[i + 1].GetComponent<ScriptButtonPurchaseItem>() : null;
                    if (next is not null)
                    {
                        wordPainting[i + 1].SetActive(true);
                        Show(next, offer, OverridePainting.OverrideGirl);
                    }
                    i += 2;
                    break;
            }
        }
    }

    private static void Show(ScriptButtonPurchaseItem item, WordData word, OverridePainting painting)
    {
        item.overridePainting = painting;
        item.UpdatePainting(word);
    }
}
