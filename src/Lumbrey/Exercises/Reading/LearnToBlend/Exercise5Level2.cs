using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Audio;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// Learn to blend, level 2: the word lies as a row of eggs with a gap for its vowel; three loose eggs carry
/// the vowel and two others. The right egg dropped on the gap hatches, the word is read and the station rises.
/// </summary>
public sealed class Exercise5Level2 : BlendLevel
{
    public const string Intro = "ex5_lv2_intro";
    public static readonly string[] Vowels = { "a", "e", "i", "o", "u" };
    private const int WordLength = 3;

    public string word = "";
    public List<EggAni> eggs = new();
    /// <summary>The two fixed eggs (first and last letter); each says its sound when tapped.</summary>
    public List<ButtonClickSound> staticEggs = new();
    /// <summary>Entries 0 and 1: the fixed letters; 2 to 4: the loose eggs' letters.</summary>
    public List<TextMesh> StaticEggsText = new();
    public EggDropZone? dropz1;
    /// <summary>The two other vowels drawn; the template's entries take part in the draw (never drawn again).</summary>
    public List<string> variants = new() { "", "" };
    public bool adviceIsPlaying;

    public override IEnumerator ReplayAdvice() => PlaySoundAdvice();

    protected override void Start()
    {
        FindFrame();
        if (LevelController is null) return;
        word = LevelController.selection;
        if (word.Length != WordLength || eggs.Count < 3 || StaticEggsText.Count < 5 || dropz1 is null)
        {
            Log.Error(nameof(Exercise5Level2) + " :: the word '" + word + "' cannot be laid out as three eggs; the level is skipped");
            NextLevelThenStation();
            return;
        }
        StartCoroutine(PlaySoundAdvice());
        DrawVariants(word);

        var choices = new List<string> { word[1..2], variants[0], variants[1] };
        Utils.Shuffle(choices);
        if (staticEggs.Count >= 2)
        {
            staticEggs[0].clickSound = ContentManager.Shared.Load<AudioClip>(LearnToBlendLevel.ShortSound(word, 0));
            staticEggs[1].clickSound = ContentManager.Shared.Load<AudioClip>(LearnToBlendLevel.ShortSound(word, 2));
        }
        StaticEggsText[0].text = word[..1];
        StaticEggsText[1].text = word[2..];
        for (int i = 0; i < 3; i++)
        {
            StaticEggsText[2 + i].text = choices[i];
            eggs[i].word = choices[i];
            eggs[i].hatched = RaiseStation;
        }
        dropz1.word = word[1..2];
    }

    /// <summary>Two vowels other than the word's and than those <see cref="variants"/> holds, from a shuffled a e i o u.</summary>
    public void DrawVariants(string text)
    {
        var vowels = new List<string>(Vowels);
        Utils.Shuffle(vowels);
        int taken = 0;
        foreach (var v in vowels)
        {
            if (taken == 2) break;
            if (v == text[1..2] || v == variants[0] || v == variants[1]) continue;
            variants[taken++] = v;
        }
    }

    /// <summary>The instructions, then the word's three letter sounds.</summary>
    public IEnumerator PlaySoundAdvice()
    {
        if (adviceIsPlaying) yield break;
        adviceIsPlaying = true;
        yield return Wait.Seconds(Say(Intro));
        for (int i = 0; i < word.Length && i < WordLength; i++)
        {
            PlaySound(LearnToBlendLevel.ShortSound(word, i));
            yield return Wait.Seconds(0.5f);
        }
        adviceIsPlaying = false;
    }
}
