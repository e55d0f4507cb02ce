/*
 * Builds the book page, the draggable picture, the gaps and the success sparkles in code, and
 * wires the page's parts into the fields of Ex9BookPage. BuildPage, BuildPicture and BuildSparkles
 * stand behind the three templates, while Gap and Sparkles are called separately to add a
 * sentence's own parts to a parent. Child and Sprite do the placing for nearly all of them, always
 * in the parent's local units. Parts that belong to the readable side hang under Front, so they
 * show and hide with it; the pictures and the demonstration hang on the root. Several parts start
 * inactive and appear only when other code turns them on.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>
/// The book's page and its parts. A page lies right of the book's spine (its origin), in page units (the
/// page is drawn 1.3 times larger): the sheet with its picture area above the sentence, the page buttons in
/// its lower corners, the instructions icon in its upper corner, and the five pictures in a row above it.
/// </summary>
public static class BookPageTemplate
{
    public const string Art = "Exercises/StartingToRead/";
    public const float PageScale = 1.3f;
    /// <summary>
    /// With the size below, the sheet runs from x = 0.1 to 4.1 and from y = -2.9 to 2.0, so its
    /// left edge lies just right of the spine.
    /// </summary>
    public static readonly Vector3 SheetCentre = new(2.1f, -0.45f, 0);
    public static readonly Vector3 SheetSize = new(4f, 4.9f, 0.05f);
    /// <summary>
    /// Above the sheet's top edge at y = 2.0, and nearer than the sheet so the pictures can be
    /// grabbed in front of it.
    /// </summary>
    public static readonly Vector3 PicturesAt = new(2.1f, 2.55f, -0.3f);
    public const float GapRowY = 0.55f;
    public const float GapPitch = 1.28f;
    public const float GapScale = 3.2f;
    public const float PictureScale = 2.2f;
    public static readonly Color Ink = new(0.2f, 0.22f, 0.35f);

    // Drawing order inside a page's band.
    private const int SheetOrder = 1, GapOrder = 2, PrintOrder = 3, PictureOrder = 4, StickerOrder = 5, HandOrder = 6;
    /// <summary>
    /// Higher than the page's own orders of 1 to 6, so the stars are drawn over all its parts.
    /// </summary>
    public const int ParticlesOrder = 19;

    public static readonly Template Page = new("StartingToReadPage", BuildPage);
    public static readonly Template Picture = new("StartingToReadPicture", BuildPicture);
    public static readonly Template SparklesEffect = new("StartingToReadSparkles", BuildSparkles);

    private static GameObject BuildPage()
    {
        // Only the root is put on the page layer; Child gives its objects layer 0, which keeps the
        // parts apart from the sheet for anything that selects by layer.
        var root = new GameObject(Ex9BookPage.BookPageName) { layer = Ex9BookPage.PageLayer };
        root.transform.localScale = new Vector3(PageScale, PageScale, 1f);
        var collider = root.AddComponent<BoxCollider>();
        // The collider is moved to the sheet because the root's origin is the spine, not the
        // middle of the page.
        collider.center = SheetCentre;
        collider.size = SheetSize;
        root.AddComponent<AudioSource>().playOnAwake = false;
        var page = root.AddComponent<Ex9BookPage>();
        page.pictureTemplate = Picture;
        page.audioGoodAnswer = "gen_soft_success";
        page.audioWrongAnswer = "gen_soft_failure";
        page.audioLevelCompleted = new[] { "gen_praise1", "gen_praise3", "gen_praise4" };

        // Sits exactly on the spine, the line about which a page has to turn.
        var pivot = Child("Pivot", root.transform, Vector3.Zero);
        page.pivotPageTurn = pivot;

        var front = Child("Front", root.transform, Vector3.Zero);
        page.frontSide = front;
        page.pageBackground = Sprite("Sheet", "book_page", front.transform, SheetCentre, 1f, SheetOrder);

        var back = Child("Back", root.transform, Vector3.Zero);
        // Lies 0.01 behind the front sheet so the two do not share one plane.
        Sprite("BackSheet", Art + "page_back", back.transform, SheetCentre + new Vector3(0, 0, 0.01f), 1f, SheetOrder);
        // A new page shows its front; the back must be switched on by the code that turns it.
        back.SetActive(false);
        page.backSide = back;

        page.txtSentence = Sentence(front.transform);
        // The hand hangs under the sentence text, so it needs that text to exist first and it
        // moves with it.
        page.karaokeHand = ReadingHand(page.txtSentence.transform);

        var icon = Sprite("Instructions", "Props/speaker", front.transform, new Vector3(3.7f, 1.62f, -0.02f), 1.5f, PrintOrder);
        icon.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.1f);
        icon.gameObject.AddComponent<Ex9Instructions>();
        page.instructionsTransform = icon.gameObject;

        // The last argument is the direction: true goes on, false goes back. Button leaves both
        // inactive, so a page offers neither until it is told to.
        page.btnNextPage = Button("NextPage", "page_next", front.transform, new Vector3(3.65f, -2.5f, -0.02f), true);
        page.btnPreviousPage = Button("PreviousPage", "page_previous", front.transform, new Vector3(0.55f, -2.5f, -0.02f), false);

        // Under the root rather than Front, so hiding the front side does not hide the pictures.
        var pictures = Child("Pictures", root.transform, PicturesAt);
        page.picturesParent = pictures;

        // The demonstration works in a frame 1.2 below the pictures' row.
        var demo = Child("Demonstration", root.transform, PicturesAt + new Vector3(0, -1.2f, -0.2f));
        var hand = Child("TutorialHand", demo.transform, Vector3.Zero);
        // The drawing is offset inside its holder, so the holder's origin, which the demonstration
        // moves, is not the centre of the hand picture.
        Sprite("Hand", "hand", hand.transform, new Vector3(0.15f, -0.3f, 0), 2.2f, HandOrder);
        page.tutorialHand = hand.AddComponent<TutorialDragHand>();
        return root;
    }

    /// <summary>
    /// Makes the empty sentence line near the foot of the sheet; the text itself is filled in
    /// later. The font follows the account's language at the moment the page is built.
    /// </summary>
    private static TextMesh Sentence(Transform front)
    {
        var go = Child("Sentence", front, new Vector3(SheetCentre.X, -1.75f, -0.02f));
        var text = go.AddComponent<TextMesh>();
        text.font = LocalizationManager.GetLocalizedFont("HeaderFont", AppSettings.StringToSystemLanguage(AccountInfo.Current.Language()));
        text.fontSize = 60;
        text.characterSize = 0.1f;
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.color = Ink;
        text.sortingOrder = PrintOrder;
        // A fixed touch area 3.5 wide, within the 4-wide sheet. It does not grow or shrink with
        // the text.
        go.AddComponent<BoxCollider>().size = new Vector3(3.5f, 0.6f, 0.1f);
        go.AddComponent<Ex9SentenceClick>();
        return text;
    }

    /// <summary>The read-along hand under the sentence; its object is small so the sweep ends just past the text.</summary>
    private static GameObject ReadingHand(Transform sentence)
    {
        var hand = Child("ReadingHand", sentence, new Vector3(0, -0.5f, -0.1f));
        // Scales multiply down the tree: the picture's 4 times 0.4 gives 1.6, and its offset of
        // 0.35 becomes 0.14 in the sentence's units.
        hand.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
        Sprite("Hand", "hand", hand.transform, new Vector3(0.35f, -0.55f, 0), 4f, HandOrder);
        hand.SetActive(false);
        return hand;
    }

    /// <summary>
    /// Makes a corner button that carries its own direction, so one component serves both ways.
    /// </summary>
    private static GameObject Button(string name, string picture, Transform front, Vector3 at, bool next)
    {
        var button = Sprite(name, Art + picture, front, at, 1f, PrintOrder).gameObject;
        button.AddComponent<BoxCollider>().size = new Vector3(0.64f, 0.64f, 0.1f);
        button.AddComponent<ChangePageButton>().goToNextPage = next;
        button.SetActive(false);
        return button;
    }

    /// <summary>
    /// The renderer gets no sprite here: whoever instantiates the template must set the picture.
    /// </summary>
    private static GameObject BuildPicture()
    {
        var go = new GameObject("Picture");
        go.transform.localScale = new Vector3(PictureScale, PictureScale, 1f);
        go.AddComponent<SpriteRenderer>().sortingOrder = PictureOrder;
        // One order above the picture and a hair nearer, so the sticker is not hidden by it.
        Sprite("Sticker", Art + "sticker", go.transform, new Vector3(0, 0, -0.001f), 1f, StickerOrder);
        // Sizes are in the object's own units; at scale 2.2 the touch area is about 0.79 page
        // units square.
        go.AddComponent<BoxCollider>().size = new Vector3(0.36f, 0.36f, 0.1f);
        var drag = go.AddComponent<ScriptDragAndDrop>();
        drag.restorePosition = true;
        drag.restorePositionTime = 0.5f;
        // The row slides and the page turns after the picture is made: it goes back to where it was taken.
        drag.saveStartPosOnDragStart = true;
        go.AddComponent<Ex9Picture>();
        return go;
    }

    /// <summary>The gap <paramref name="index"/> of <paramref name="count"/>: a dashed frame in a row over the picture area, a little up and down by turns.</summary>
    public static GameObject Gap(string word, Transform sentence, int index, int count)
    {
        // Centres the row on the sheet for any count: three gaps stand at 0.82, 2.1 and 3.38, two
        // at 1.46 and 2.74. The 2f matters, since whole-number division would push rows of an even
        // count off centre.
        float x = SheetCentre.X + (index - (count - 1) / 2f) * GapPitch;
        // A lone gap stays on the row at 0.55; otherwise even indexes go up to 0.67 and odd ones
        // down to 0.43.
        float y = GapRowY + (count > 1 ? (index % 2 == 0 ? 0.12f : -0.12f) : 0f);
        // The object is named after the word. Its position is in page coordinates, so the parent
        // must sit at the page's origin; under the offset sentence text the gap would land
        // elsewhere.
        var gap = Sprite(word, Art + "gap", sentence, new Vector3(x, y, -0.01f), GapScale, GapOrder).gameObject;
        gap.AddComponent<WordDestination>();
        return gap;
    }

    /// <summary>A burst of stars over the picture area, waiting for the page's success.</summary>
    public static void Sparkles(Transform sentence, Template effect)
    {
        // Also in page coordinates, so it needs the same kind of parent as Gap.
        var go = Child("Sparkles", sentence, new Vector3(SheetCentre.X, GapRowY, -0.05f));
        var burst = go.AddComponent<SuccessAnimParticles>();
        burst.particleEffectTemplate = effect;
        burst.startDelay = 0.3f;
        // Inactive until the success: AbstractSuccessAnim.Animate switches the object on before it
        // starts the delay, as a coroutine needs an active object.
        go.SetActive(false);
    }

    /// <summary>
    /// About 28 stars (70 a second for 0.4 s), the last gone by about 1.7 s. Unlike the sight-words
    /// burst, no lifetime is set here, so removal is up to the code that plays it.
    /// </summary>
    private static GameObject BuildSparkles()
    {
        var go = new GameObject("Sparkles");
        var particles = go.AddComponent<ParticleSystem>();
        particles.sprite = Resources.Load<Sprite>("Props/star");
        particles.loop = false;
        particles.duration = 0.4f;
        particles.rateOverTime = 70f;
        particles.startLifetimeMin = 0.7f;
        particles.startLifetimeMax = 1.3f;
        particles.startSpeedMin = 1.5f;
        particles.startSpeedMax = 3.5f;
        particles.startSizeMin = 0.2f;
        particles.startSizeMax = 0.4f;
        particles.gravityModifier = 0.3f;
        particles.shape = ParticleShape.Sphere;
        // Stars in flight stay where they are in the world if the page moves or turns.
        particles.simulationSpace = ParticleSystemSimulationSpace.World;
        particles.colorOverLifetime = true;
        particles.startColor = new Color(1f, 0.85f, 0.3f);
        particles.endColor = new Color(1f, 0.6f, 0.2f, 0f);
        particles.sortingOrder = ParticlesOrder;
        return go;
    }

    /// <summary>
    /// Parents first without keeping the world position, then sets the local one, so the place is
    /// always relative to the parent and takes on its scale.
    /// </summary>
    private static GameObject Child(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name) { layer = 0 };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }

    /// <summary>
    /// Scale applies to the object and not just the picture, so colliders and children added to it
    /// afterwards are scaled too.
    /// </summary>
    private static SpriteRenderer Sprite(string name, string picture, Transform parent, Vector3 at, float scale, int order)
    {
        var go = Child(name, parent, at);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(picture);
        renderer.sortingOrder = order;
        return renderer;
    }
}
