/*
 * SetCurrentLetter refreshes the page and resets any highlight, while a tap starts one of two
 * timed coroutines that play sounds and choose what to highlight. The coroutines never colour a
 * mesh themselves: Highlight sets the mesh and the target colour, and Update fades towards it each
 * frame. The flag isAnimStarted links the parts, since it blocks a second tap while a sequence
 * runs and, once cleared by a letter change, tells that sequence to stop at its next check.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.World.WordBank;

/// <summary>
/// The word bank's left page: the filter letter as "A a" with an example word and its picture, the cover for
/// all words. A tap on its lower part says the letter's sound, "like" and the word; on its upper part the
/// letter's name and its sound. A letter change cuts a running sequence short.
/// </summary>
public sealed class LeftPageExampleWord : Behaviour
{
    /// <summary>Lower than this share of the screen's height (from the bottom), a tap says the example word.</summary>
    public const float WordZone = 0.65f;

    private static readonly Dictionary<char, string> examples = new()
    {
        ['a'] = "apple", ['b'] = "bus", ['c'] = "cute", ['d'] = "dolphin", ['e'] = "elephant", ['f'] = "firefly",
        ['g'] = "glad", ['h'] = "hen", ['i'] = "igloo", ['j'] = "jump", ['k'] = "kid", ['l'] = "lama",
        ['m'] = "milk", ['n'] = "notebook", ['o'] = "octopus", ['p'] = "pancake", ['q'] = "queen", ['r'] = "robot",
        ['s'] = "starfish", ['t'] = "toothbrush", ['u'] = "umbrella", ['v'] = "vet", ['w'] = "waterfall",
        ['x'] = "xylophone", ['y'] = "yo-yo", ['z'] = "zebra",
    };

    public SpriteRenderer? imgWord;
    public TextMesh? txtLetters;
    public TextMesh? txtWord;
    public Color textColor = WorldArt.Ink;
    public Color textHightlightColor = new(0.95f, 0.45f, 0.1f);
    public float colorLerpSpeed = 3f;
    public GameObject? coverImage;
    public TextMesh? currentTextMeshHightlight;
    public Color currentColor, destColor;
    public string currentLetter = "";
    public bool isAnimStarted;

    public bool IsOpen => IsOpenLetter(currentLetter);

    /// <summary>
    /// An empty letter or one containing "*" stands for all words and shows the cover.
    /// </summary>
    private static bool IsOpenLetter(string letter) => letter.Length > 0 && !letter.Contains('*');

    /// <summary>The example word of a letter (compared in lower case); any other letter has none.</summary>
    public static string ExampleWord(string letter) =>
        letter.Length == 1 && examples.TryGetValue(char.ToLowerInvariant(letter[0]), out var word) ? word : "";

    public string GetWordOfCurrentLetter() => ExampleWord(currentLetter);

    protected override void Start()
    {
        // Keeps a letter that was set before Start ran; otherwise the page begins covered.
        if (currentLetter.Length == 0) SetCurrentLetter("*");
    }

    public void SetCurrentLetter(string letter)
    {
        currentLetter = letter ?? "";
        var open = IsOpen;
        if (coverImage != null) coverImage.SetActive(!open);
        SetShown(txtLetters, open);
        SetShown(txtWord, open);
        if (open)
        {
            var word = GetWordOfCurrentLetter();
            if (txtLetters != null) txtLetters.text = currentLetter.ToUpperInvariant() + " " + currentLetter.ToLowerInvariant();
            if (txtWord != null) txtWord.text = word;
            if (imgWord != null)
            {
                // A letter without an example word, or a word without a sprite, hides the picture
                // object instead of leaving the previous picture up.
                var picture = word.Length == 0 ? null : Resources.Load<Sprite>(word);
                imgWord.sprite = picture;
                imgWord.gameObject.SetActive(picture != null);
            }
        }
        else if (imgWord != null) imgWord.gameObject.SetActive(false);

        // Stops no coroutine: a running sequence sees the cleared flag after its current wait. The
        // colours are set directly below because Update no longer fades anything once the
        // highlighted mesh is null.
        isAnimStarted = false;
        currentTextMeshHightlight = null;
        if (txtLetters != null) txtLetters.color = textColor;
        if (txtWord != null) txtWord.color = textColor;
    }

    private static void SetShown(TextMesh? mesh, bool shown)
    {
        if (mesh != null) mesh.gameObject.SetActive(shown);
    }

    protected override void Update()
    {
        if (currentTextMeshHightlight == null) return;
        // Moves a share of the remaining distance each frame: at speed 3 and 60 frames a second
        // about 5%, so the fade is quick at first and then eases out.
        currentColor = Color.Lerp(currentColor, destColor, Time.deltaTime * colorLerpSpeed);
        currentTextMeshHightlight.color = currentColor;
    }

    public void OnPress(bool down)
    {
        if (!down || !IsOpen || isAnimStarted) return;
        // The pointer's y counts from the bottom: on a screen 1000 high, 600 gives 0.6 and says
        // the word, 700 gives 0.7 and says the letter.
        var height = Screen.height > 0 ? Input.mousePosition.Y / Screen.height : 0f;
        isAnimStarted = true;
        StartCoroutine(height < WordZone ? WordSequence(currentLetter.ToLowerInvariant(), GetWordOfCurrentLetter()) : LetterSequence(currentLetter.ToLowerInvariant()));
    }

    private void OnMouseDown() => OnPress(true);

    private void Highlight(TextMesh? mesh, Color to)
    {
        if (mesh == null) return;
        // Takes over the mesh's own colour only on a change of mesh; on the same mesh the fade
        // continues from where it stands, without a jump.
        if (currentTextMeshHightlight != mesh) currentColor = mesh.color;
        currentTextMeshHightlight = mesh;
        destColor = to;
    }

    /// <summary>Whether the sequence may go on; once cut short it only brings the colour back.</summary>
    private bool GoOn()
    {
        if (isAnimStarted) return true;
        destColor = textColor;
        return false;
    }

    /// <summary>
    /// Holds the tap lock for 5 seconds (1 + 1.5 + 2 + 0.5) when it isn't cut short. Each check
    /// follows a wait, because the letter can change only while the coroutine is suspended.
    /// </summary>
    private IEnumerator WordSequence(string letter, string word)
    {
        Highlight(txtLetters, textHightlightColor);
        KitSound.Play(letter + "_Short");
        yield return Wait.Seconds(1f);
        if (!GoOn()) yield break;
        Highlight(txtLetters, textColor);
        KitSound.Play("like2");
        // Also gives the letters time to fade back, as Update stops colouring them once the word
        // becomes the highlighted mesh.
        yield return Wait.Seconds(1.5f);
        if (!GoOn()) yield break;
        Highlight(txtWord, textHightlightColor);
        KitSound.Play(word);
        yield return Wait.Seconds(2f);
        if (!GoOn()) yield break;
        Highlight(txtWord, textColor);
        yield return Wait.Seconds(0.5f);
        isAnimStarted = false;
    }

    /// <summary>
    /// The letters stay highlighted through all three sounds, 3.8 seconds in total; the fade back
    /// is started last and goes on in Update after the lock is released.
    /// </summary>
    private IEnumerator LetterSequence(string letter)
    {
        Highlight(txtLetters, textHightlightColor);
        KitSound.Play(letter + "_Letter");
        yield return Wait.Seconds(1f);
        if (!GoOn()) yield break;
        KitSound.Play("ex3_lv3_conclusion2");
        yield return Wait.Seconds(2.3f);
        if (!GoOn()) yield break;
        KitSound.Play(letter + "_Short");
        yield return Wait.Seconds(0.5f);
        if (!GoOn()) yield break;
        Highlight(txtLetters, textColor);
        isAnimStarted = false;
    }
}
