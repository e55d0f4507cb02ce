/*
 * Builds a text screen from the current kid's data and redraws it whole after each change. Start
 * hands the kid's word list to the shared WordProvider; Buy, Remove and Sort change state and then
 * reach Redraw, which refills cells and has Draw make one label per cell. The lists cells and
 * drawn must keep the same order, because OnCell finds the action of a tapped label by its index
 * in drawn.
 */
using System.Globalization;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World;

/// <summary>
/// The developers' word screen: the kid's offer (a tap buys a word) and every owned word, sortable, a tap on a
/// row taking the word away. Changes stay in memory; nothing is saved.
/// </summary>
public sealed class MainManager : Behaviour
{
    public const string ReturnLabel = "Return to main menu";
    /// <summary>
    /// Position carries the meaning: a label's index is the selection passed to Sort, so a
    /// reordering here must be matched in the switch of Redraw.
    /// </summary>
    public static readonly string[] SortLabels = { "#", "Word", "Step", "G6 success ?" };

    public int columnsCount = 5;
    public int sortSelection;
    public List<string> offer = new();
    /// <summary>The texts drawn, in order, with what a tap on each does.</summary>
    public readonly List<(string text, Action? tap)> cells = new();

    private WordBoughtList? owned;
    private KidData? kid;
    private readonly List<GameObject> drawn = new();

    protected override void Start()
    {
        kid = AccountManager.Shared.CurrentKid();
        // Shares the kid's own list, so buying and removing change that kid's state directly.
        // Without a kid it stays null, and Buy and Remove only refresh the offer.
        owned = kid?.state.wbl;
        WordProvider.GetInstance().SetWordBoughtList(owned);
        RefreshOffer();
    }

    public void RefreshOffer()
    {
        var provider = WordProvider.GetInstance();
        provider.SetFirstName(kid?.firstname);
        offer = provider.GetWordsForStore(5);
        Redraw();
    }

    public void Buy(string word)
    {
        owned?.AddWordBought(word, WordProvider.GetInstance().GetCurrentStep(-1), Clock.UtcNow, 0, WordBought.WordComeFrom.store);
        RefreshOffer();
    }

    public void Remove(string word)
    {
        owned?.RemoveWord(word);
        RefreshOffer();
    }

    public void Sort(int selection)
    {
        sortSelection = selection;
        Redraw();
    }

    private void Redraw()
    {
        cells.Clear();
        cells.Add((ReturnLabel, static () => WorldScenes.Load(WorldScenes.MenuScene, TransitionType.NONE)));
        var provider = WordProvider.GetInstance();
        if (offer.Count > 0)
        {
            cells.Add(("Kid " + kid?.firstname + " | " + provider.nbWordsToNextStep + " word(s) for next step | Opened exercises ", null));
            foreach (var word in offer) cells.Add((word, () => Buy(word)));
        }
        cells.Add(("Words bought ", null));
        for (var i = 0; i < SortLabels.Length; i++)
        {
            // A for loop has one variable for all its turns; without this copy each label's action
            // would see i at its final value, 4.
            var which = i;
            cells.Add((SortLabels[i], () => Sort(which)));
        }
        if (owned is not null)
        {
            switch (sortSelection)
            {
                case 0: owned.SortByDateBought(); break;
                case 1: owned.SortByWord(); break;
                case 2: owned.SortByStepBought(); break;
                default: owned.SortByCountPlayed(); break;
            }
            // Numbers count down through the sorted list: with three words the first record shows
            // 3 and the last shows 1.
            var number = owned.list.Count;
            foreach (var record in owned.list.ToList())
            {
                var word = record.word ?? "";
                // The three cells of a record share this action, and removal goes by the word's
                // text, not by the record.
                Action take = () => Remove(word);
                cells.Add((number.ToString(CultureInfo.InvariantCulture), take));
                cells.Add((word, take));
                cells.Add((record.stepBought.ToString(), take));
                number--;
            }
        }
        Draw();
    }

    /// <summary>Lays the cells out <see cref="columnsCount"/> to a row, labels on their own row.</summary>
    private void Draw()
    {
        foreach (var go in drawn) Destroy(go);
        drawn.Clear();
        float y = 0;
        const float cellWidth = 2.3f, rowHeight = 0.45f;
        var column = 0;
        foreach (var (text, tap) in cells)
        {
            // A cell without a tap is a caption and takes a whole row; the others fill columns
            // from the left. With an offer, the return label sits at y 0, the kid caption at -0.45
            // and five words at -0.9; a sixth word would wrap to -1.35.
            if (tap is null || column >= columnsCount)
            {
                if (column > 0) y -= rowHeight;
                column = 0;
            }
            var x = tap is null ? 0 : column * cellWidth;
            var label = WorldArt.Label("Cell " + drawn.Count, text, transform, new Vector3(x - 5.6f, y + 2.6f, 0), 26, tap is null ? WorldArt.Ink : new Color(0.1f, 0.35f, 0.7f), 5);
            label.anchor = TextAnchor.MiddleLeft;
            if (tap is not null)
            {
                WorldArt.OnTap(label.gameObject, gameObject, nameof(OnCell), new Vector2(cellWidth - 0.1f, rowHeight - 0.05f));
                // OnCell recognises the cell by this object; a null or unknown one gives index -1
                // there and is ignored.
                label.gameObject.GetComponent<Kit.ScriptClickableElement>()!.gameObjectAsParam = label.gameObject;
                column++;
            }
            else y -= rowHeight;
            drawn.Add(label.gameObject);
        }
    }

    /// <summary>A tapped cell (sent with its object).</summary>
    public void OnCell(GameObject? cell)
    {
        var index = cell == null ? -1 : drawn.IndexOf(cell);
        if (index >= 0 && index < cells.Count) cells[index].tap?.Invoke();
    }
}
