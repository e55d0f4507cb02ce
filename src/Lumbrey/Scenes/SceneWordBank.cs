/*
 * Assembles the word bank as an open book and wires it to ScriptWordBankManager. Fixed parts such
 * as the example page, page numbers and buttons are built in place; cards and letters are supplied
 * as inactive models with a container for each, and cardPlace tells the manager where a card goes.
 * Taps travel by method name to the object that carries the receiving component. The shade and the
 * time line lie in front of the book, with the time line nearest.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.World.WordBank;
using Lumbrey.World;

namespace Lumbrey.Scenes;

/// <summary>The word bank book: the example word on the left page, the word cards on the right, the letter wheel beside it.</summary>
[Scene(SceneName)]
public sealed class SceneWordBank : ISceneBuilder
{
    public const string SceneName = "SceneWordBank";
    public const string Art = "World/WordBank/";
    /// <summary>
    /// Centre of the book. Pages, numbers and buttons are offset from it, so the book can be
    /// shifted here; the letter wheel has its own fixed x.
    /// </summary>
    private const float BookX = -0.55f;
    private const float LeftPageX = BookX - 2.4f;

    public void Build(Scene scene)
    {
        var camera = SceneObjects.MainCamera(new Color(0.56f, 0.83f, 1f), withAudio: true);
        SceneButtons.Home(camera);
        SceneObjects.Picture("Background", "Backgrounds/menu", new Vector3(0, 0, 5), 1f, -10);
        WorldArt.Picture("Book", Art + "book", null, new Vector3(BookX, -0.35f, 2), 1f, 0);

        var book = new GameObject("WordBank");
        var manager = book.AddComponent<ScriptWordBankManager>();
        manager.leftPageExampleWord = LeftPage();

        var cards = new GameObject("Words");
        cards.transform.position = new Vector3(BookX + 1.3f, 2.05f, 1);
        manager.wordContainer = cards.transform;
        manager.labelModel = CardModel();
        // Fills columns of seven from top to bottom, then moves right. Index 6 is the last of the
        // first column at (0, -4.44), 7 starts the second at (2.15, 0), and 9 gives (2.15, -1.48).
        // The places are relative to the Words container.
        manager.cardPlace = static i => new Vector3(i / 7 * 2.15f, -(i % 7) * 0.74f, 0);

        manager.pageDisplay = WorldArt.Label("PageLeft", "1", null, new Vector3(LeftPageX, -3.05f, 1), 36, WorldArt.Ink, 5);
        manager.pageDisplayPlusOne = WorldArt.Label("PageRight", "2", null, new Vector3(BookX + 2.4f, -3.05f, 1), 36, WorldArt.Ink, 5);
        // The page buttons aim at the book object because the manager component sits on it.
        manager.previousPageButton = PageButton("PreviousPage", true, new Vector3(BookX - 4.3f, -3.05f, 1), book, nameof(ScriptWordBankManager.ShowPreviousPage));
        manager.nextPageButton = PageButton("NextPage", false, new Vector3(BookX + 4.3f, -3.05f, 1), book, nameof(ScriptWordBankManager.ShowNextPage));

        Wheel(manager);

        // At z -4 the shade lies between the book, at 1 and 2, and the time line at -5. Its touch
        // area is 1 by 1 in its own units and grows with the scale of 16.
        var shade = WorldArt.Picture("Backdrop", Art + "shade", null, new Vector3(0, 0, -4), 16f, 62);
        WorldArt.Tappable(shade, new Vector2(1f, 1f));
        manager.endObjectsToFade.Add(shade);
        var line = WordTimeLineBuilder.Build(new Vector3(0, 0, -5));
        line.RewardGoldTemplate = Resources.Load<Template>(RewardGoldTemplate.Path);
        manager.WordTimeLine = line.gameObject;

        manager.gameStats = WorldArt.Label("GameStats", "", null, new Vector3(BookX + 2.4f, 2.75f, 1), 30, WorldArt.Ink, 5);
    }

    private const float ExamplePictureScale = 7.5f;

    /// <summary>
    /// The page root holds the touch area and the component; letters, picture and word are children
    /// that start empty and are handed over as references. The cover and the picture share one
    /// place and sorting order.
    /// </summary>
    private static LeftPageExampleWord LeftPage()
    {
        var page = new GameObject("LeftPage");
        page.transform.position = new Vector3(LeftPageX, -0.3f, 1);
        WorldArt.Tappable(page, new Vector2(4.2f, 5.4f));
        var left = page.AddComponent<LeftPageExampleWord>();
        left.coverImage = WorldArt.Picture("Cover", Art + "cover", page.transform, new Vector3(0, 0.1f, -0.01f), 1f, 3);
        left.txtLetters = WorldArt.Label("Letters", "", page.transform, new Vector3(0, 1.95f, -0.01f), 120, WorldArt.Ink, 4);
        // Word pictures are drawn on a 32-pixel canvas: this fills the page between the letters and the word.
        left.imgWord = WorldArt.Picture("Picture", null, page.transform, new Vector3(0, 0.1f, -0.01f), ExamplePictureScale, 3).GetComponent<SpriteRenderer>();
        left.txtWord = WorldArt.Label("Word", "", page.transform, new Vector3(0, -1.9f, -0.01f), 70, WorldArt.Ink, 4);
        return left;
    }

    /// <summary>The hidden card every shown card is copied from.</summary>
    private static GameObject CardModel()
    {
        var card = WorldArt.Picture("CardModel", Art + "word_card", null, new Vector3(0, 0, 50), 0.95f, 2);
        var label = WorldArt.Label("Label", "", card.transform, new Vector3(-0.16f, 0, -0.01f), 46, WorldArt.Ink, 3);
        // The word card writes at a small character size of its own; the label is scaled to match.
        label.transform.localScale = new Vector3(5f, 5f, 1);
        var handle = card.AddComponent<ScriptHandleWordData>();
        // Equal to the label's font size above, so the two are changed together.
        handle.BigFontSize = 46;
        handle.TextSizeToUseSmallFontSize = 8;
        WorldArt.OnTap(card, card, nameof(ScriptWordBankManager.UseWord), new Vector2(2f, 0.76f));
        WorldArt.Picture(ScriptWordBankManager.CoinPieceName, "Props/coin", card.transform, new Vector3(0.8f, 0, -0.02f), 1.05f, 4);
        // Inactive once complete, so the model itself does not appear as a card.
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// One arrow picture serves both directions: it is mirrored for the left one. The tap calls the
    /// named method on the book.
    /// </summary>
    private static GameObject PageButton(string name, bool isLeft, Vector3 at, GameObject book, string method)
    {
        var button = WorldArt.Picture(name, "World/small_arrow", null, at, 0.8f, 5);
        button.GetComponent<SpriteRenderer>()!.flipX = isLeft;
        WorldArt.OnTap(button, book, method, new Vector2(1.1f, 1.1f));
        return button;
    }

    /// <summary>
    /// The wheel and the manager are given the same Letters transform, so letters placed there by
    /// one are seen by the other. The container is a child of the frame and moves with it.
    /// </summary>
    private static void Wheel(ScriptWordBankManager manager)
    {
        var frame = WorldArt.Picture("LetterWheel", Art + "wheel", null, new Vector3(5.45f, -0.35f, 1), 1f, 3);
        WorldArt.Tappable(frame, new Vector2(1.4f, 6.2f));
        var wheel = frame.AddComponent<LetterWheel>();
        var letters = new GameObject("Letters");
        letters.transform.SetParent(frame.transform, false);
        wheel.letters = letters.transform;
        manager.letterWheel = wheel;
        manager.letterContainer = letters.transform;

        var model = WorldArt.Picture("LetterModel", Art + "wheel_letter", frame.transform, new Vector3(0, 0, 50), 0.7f, 4);
        WorldArt.Label("Label", "", model.transform, new Vector3(0, 0.02f, -0.01f), 56, WorldArt.Ink, 5).transform.localScale = new Vector3(0.8f, 0.8f, 1);
        // The tap goes to the frame, where LetterWheel sits, and not to the letter, so one
        // component answers for every letter made from this model.
        WorldArt.OnTap(model, frame, nameof(LetterWheel.OnLetterTap), new Vector2(0.9f, 0.9f));
        model.SetActive(false);
        manager.letterModel = model;
    }
}
