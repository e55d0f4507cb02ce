/*
 * Runs a guessing round from one scanned text. Update polls QRSnap.ResultText and passes a new
 * text to TakeCard, which either restarts the scan or lets SearchWord deal the card and three
 * choices onto Materials. Press raycasts mouse presses onto tagged buttons and, while the chest is
 * active, compares the picture's texture name with the scanned text to choose RightAnswer or
 * WrongAnswer. A word thus serves as card text, sprite resource, texture name and audio resource,
 * and these names must agree.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.World.PictureCards;

/// <summary>
/// The picture-card game: the card read by the scanner shows beside three pictures (its word and two others)
/// and a chest whose lid opens and closes; the right picture, tapped while the lid is open, opens the chest
/// and says the word, a wrong one shakes it.
/// </summary>
public sealed class ARGameController : Behaviour
{
    public const string ChestOpen = "ChestOpen";
    public const string ChestShake = "ChestShake";
    public const string GoodAnswerClip = "1_lv1_good_answer";
    public const string WrongClip = "frappe_porte";
    public const string HomeButton = "buttonHome";
    /// <summary>The lid counts as open past this tilt (degrees about x).</summary>
    public const float LidOpenAngle = 25f;

    public Animation? chestAnimation;
    /// <summary>
    /// The last scan result Update has handled. Being static it outlives the component, so the
    /// static constructor has it cleared when the runtime resets.
    /// </summary>
    public static string word = "";
    public string buttonWord = "";
    public string[] words = Array.Empty<string>();
    public string[] mixWords = new string[3];
    /// <summary>
    /// Slot 0 is the card itself and slots 1 to 3 are the choices; Show skips a slot that is null
    /// or beyond the array.
    /// </summary>
    public SpriteRenderer?[] Materials = new SpriteRenderer?[4];
    public Camera? thisCamera;
    public RaycastHit hit1;
    public bool buttonClicked;
    public Vector3 normalScale;
    public GameObject? HUDObject;
    public GameObject? FrameObj;
    public AudioClip? clip1;
    public Transform? ChestTop;
    /// <summary>The word written on the card shown, under its picture.</summary>
    public TextMesh? cardWord;
    public RandomSource random = new();

    private GameObject? pressed;

    static ARGameController()
    {
        Runtime.Resetting += static () => word = "";
    }

    protected override void Start() => StartCoroutine(CameraOn());

    private IEnumerator CameraOn()
    {
        yield return Wait.Seconds(1f);
        if (thisCamera != null) thisCamera.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        // Presses are handled before releases, so a press and release seen in the same frame still
        // restore the button's scale.
        if (Input.GetMouseButtonDown(0)) Press();
        if (Input.GetMouseButtonUp(0) && buttonClicked && pressed != null)
        {
            pressed.transform.localScale = normalScale;
            buttonClicked = false;
        }

        var result = QRSnap.ResultText;
        // Acting only on a change deals a card once instead of every frame. The "none" marker is
        // remembered too, but deals nothing.
        if (result != word)
        {
            word = result;
            if (word != QRSnap.None) TakeCard();
        }

        // The HUD shows with the chest and the frame shows without it; comparing activeSelf first
        // limits SetActive to real changes.
        var chestShown = chestAnimation != null && chestAnimation.gameObject.activeInHierarchy;
        if (HUDObject != null && HUDObject.activeSelf != chestShown) HUDObject.SetActive(chestShown);
        if (FrameObj != null && FrameObj.activeSelf == chestShown) FrameObj.SetActive(!chestShown);
    }

    /// <summary>A scanned text is only a choice among the game's own words; anything else is dropped and the scan goes on.</summary>
    private void TakeCard()
    {
        // The match is exact and case-sensitive: "Daddy" is refused when the list holds only
        // "daddy".
        if (Array.IndexOf(words, word) < 0)
        {
            Log.Warning("ARGameController :: the card's text is none of the game's words; scanning again");
            var snap = QRSnap.Shared;
            // HideObj puts the shared result back to "none", and word is set to match so that the
            // next Update sees no change; then the new scan begins.
            snap.HideObj();
            word = QRSnap.None;
            snap.LoadQRCode();
            return;
        }
        SearchWord();
    }

    private void Press()
    {
        var cam = thisCamera != null ? thisCamera : Camera.main;
        if (cam == null) return;
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out hit1) || hit1.collider == null)
        {
            buttonClicked = false;
            return;
        }
        var target = hit1.collider.gameObject;
        if (!target.CompareTag(GameTags.Button))
        {
            buttonClicked = false;
            return;
        }
        if (target.name == HomeButton)
        {
            WorldScenes.Load(WorldScenes.MenuScene, TransitionType.IN_OUT);
            return;
        }
        pressed = target;
        buttonClicked = true;
        normalScale = target.transform.localScale;
        // Shrinks x and y by 1.08, so a scale of 1.08 becomes 1; normalScale keeps the size that
        // Update restores on release.
        target.transform.localScale = new Vector3(normalScale.X / 1.08f, normalScale.Y / 1.08f, normalScale.Z);
        var picture = target.transform.childCount > 0 ? target.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() : null;
        buttonWord = picture?.sprite?.texture?.name ?? "";
        // With the chest inactive a button still shrinks under the press, but no answer is judged.
        if (chestAnimation == null || !chestAnimation.gameObject.activeInHierarchy) return;
        if (buttonWord == QRSnap.ResultText) StartCoroutine(RightAnswer(buttonWord));
        else WrongAnswer();
    }

    public void SearchWord()
    {
        if (string.IsNullOrEmpty(word)) return;
        // The draws below repeat until they hit entries other than the word, at two different
        // indices, so they could not end with fewer than two such entries.
        var others = words.Count(w => w != word);
        if (others < 2)
        {
            Log.Warning("ARGameController :: fewer than two other words to choose from");
            return;
        }
        int a, b;
        do a = random.Range(0, words.Length); while (words[a] == word);
        do b = random.Range(0, words.Length); while (b == a || words[b] == word);
        mixWords = new[] { words[a], words[b], word };
        // Each turn moves the first entry to the end, so only the turns modulo 3 matter: 0 leaves
        // the right word third, 1 puts it second, 2 puts it first.
        var turns = random.Range(0, 10);
        for (var i = 0; i < turns; i++) mixWords = new[] { mixWords[1], mixWords[2], mixWords[0] };
        Show(0, word);
        if (cardWord != null) cardWord.text = word;
        for (var i = 0; i < 3; i++) Show(i + 1, mixWords[i]);
    }

    private void Show(int index, string name)
    {
        if (index < Materials.Length && Materials[index] is { } renderer) renderer.sprite = Resources.Load<Sprite>(name);
    }

    public bool IsLidOpen()
    {
        // Without a lid transform the chest counts as closed, and both right and wrong answers are
        // ignored.
        if (ChestTop == null) return false;
        var x = ChestTop.localEulerAngles.X;
        // Brings angles above 180 to their negative equivalent: 350 becomes -10 and reads as
        // closed, while 30 reads as open and exactly 25 does not.
        if (x > 180f) x -= 360f;
        return x > LidOpenAngle;
    }

    /// <summary>
    /// The answer comes as a parameter because another press can change buttonWord while the first
    /// clip is still playing.
    /// </summary>
    private IEnumerator RightAnswer(string answer)
    {
        if (!IsLidOpen()) yield break;
        chestAnimation?.Play(ChestOpen);
        var audio = GetComponent<AudioSource>();
        clip1 = Resources.Load<AudioClip>(GoodAnswerClip);
        if (audio != null && clip1 != null)
        {
            audio.clip = clip1;
            audio.Play();
            // Both clips go through the same AudioSource, so waiting out the first keeps the word
            // from replacing it midway. If the first clip is missing, the word follows at once.
            yield return Wait.Seconds(clip1.length);
        }
        clip1 = Resources.Load<AudioClip>(answer);
        if (audio != null && clip1 != null)
        {
            audio.clip = clip1;
            audio.Play();
        }
    }

    private void WrongAnswer()
    {
        if (!IsLidOpen()) return;
        chestAnimation?.Play(ChestShake);
        Kit.KitSound.Play(WrongClip);
    }
}
