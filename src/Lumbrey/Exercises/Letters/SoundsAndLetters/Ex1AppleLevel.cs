using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>
/// What the two apple levels share: every apple but one bears the level's letter, one bears a distractor of
/// the other class (a consonant for a vowel, a vowel for a consonant), the target takes the letter, and a kid
/// who has finished no letter yet is shown the first drag by the tutorial hand.
/// </summary>
public abstract class Ex1AppleLevel : Ex1LevelBase
{
    private const float HintDelay = 2f;

    public static readonly string[] Vowels = { "a", "e", "i", "o", "u" };
    public static readonly string[] Consonants = { "b", "c", "d", "f", "g", "h", "j", "l", "m", "n", "p", "r", "s", "t" };

    public dropZoneEx1? dropApple;
    public List<GameObject> apples = new();
    public string wrongText = "";
    public TutorialDragHand? turorialHand;

    /// <summary>The apple that bears the distractor.</summary>
    protected GameObject? DistractorApple { get; private set; }

    protected override void Start()
    {
        TakeScenePieces();
        string letter = Letter;
        if (dropApple != null) dropApple.word = letter;
        wrongText = DrawDistractor(letter);

        int n = apples.Count == 0 ? 0 : Rng.Range(0, apples.Count);
        GameObject? firstRight = null;
        for (int i = 0; i < apples.Count; i++)
        {
            var appleObject = apples[i];
            var text = appleObject.GetComponentInChildren<TextMesh>();
            if (i == n)
            {
                if (text != null) text.text = wrongText;
                DistractorApple = appleObject;
            }
            else
            {
                if (text != null) text.text = letter;
                firstRight ??= appleObject;
            }
        }

        var played = AccountManager.Shared.CurrentKid()?.state?.lettersPlayedSoundsAndLetters;
        if (played is { Count: 0 } && firstRight != null && turorialHand != null)
        {
            var from = firstRight.transform.localPosition;
            var handZ = turorialHand.transform.localPosition.Z;
            turorialHand.ShowAnimation(new Vector3(from.X + 0.2f, from.Y - 0.2f, handZ), HintEnd(firstRight, handZ), firstRight, HintDelay);
        }
        PrepareLevel(letter);
        BeginInstruction(true);
    }

    /// <summary>Where the hint hand takes the first right apple, in the level's space.</summary>
    protected abstract Vector3 HintEnd(GameObject firstRight, float handZ);

    /// <summary>The level's own preparation once the apples bear their letters.</summary>
    protected virtual void PrepareLevel(string letter) { }

    public static string DrawDistractor(string letter)
    {
        var table = WordProvider.IsVowel(letter) ? Consonants : Vowels;
        return table[Rng.Range(0, table.Length)];
    }

    /// <summary>The apples can no longer be dragged.</summary>
    protected void SwitchOffApples()
    {
        foreach (var appleObject in apples)
            if (appleObject != null)
                foreach (var collider in appleObject.GetComponents<Collider>())
                    collider.enabled = false;
    }
}
