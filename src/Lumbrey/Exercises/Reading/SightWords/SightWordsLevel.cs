using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.SightWords;

/// <summary>
/// What the three sight-words levels add to the common level: checking the picker's words, the voice lines,
/// the character's cheer, the success particles and the word cards.
/// </summary>
public abstract class SightWordsLevel : ExerciseLevel
{
    public const string IntroLevel1 = "ex9_lv1_intro";
    public const string IntroLevel2 = "ex9_lv2_intro";
    public const string IntroLevel3 = "ex9_lv3_intro";
    public const string ConclusionLevel3 = "ex9_lv3_conclusion";
    public const float ParticlesLifetime = 2.5f;
    /// <summary>The scale of a card's word text, and the widest a word may be on a card (world units).</summary>
    public const float CardTextScale = 5f;
    public const float CardTextWidth = 2f;

    private Coroutine? intro;

    /// <summary>The character says the level's instruction, then <see cref="AfterIntro"/> runs.</summary>
    protected void StartIntro(string clipName) => intro = StartCoroutine(Intro(clipName));

    private IEnumerator Intro(string clipName)
    {
        yield return Wait.Seconds(Say(clipName));
        intro = null;
        AfterIntro();
    }

    /// <summary>What follows the instruction, said to its end or skipped.</summary>
    protected abstract void AfterIntro();

    /// <summary>The skip button: the instruction stops and what follows it runs at once.</summary>
    public void SkipScenario(string scenario)
    {
        CharacterControl?.StopTalk();
        if (intro is not null) StopCoroutine(intro);
        intro = null;
        AfterIntro();
    }

    /// <summary>
    /// Whether the picker gave the words a level shows. A short list (a thin word list) is not played: the
    /// level logs it and hands over, so the child is never left before a half-dealt table.
    /// </summary>
    protected static bool HasWords(List<WordData>? words, int needed, string level)
    {
        int have = 0;
        if (words is not null)
            foreach (var w in words)
                if (!string.IsNullOrEmpty(w?.word)) have++;
        if (have >= needed) return true;
        Log.Error(level + " :: the picker gave " + have + " words of the " + needed + " needed; the level is skipped");
        return false;
    }

    /// <summary>
    /// Starts the character's happy animation once it has stopped talking: the end of a talk puts the idle
    /// clip back, which would cut a reaction started before it.
    /// </summary>
    protected IEnumerator Cheer(int animId)
    {
        var character = CharacterControl;
        if (character is null) yield break;
        var voice = character.GetComponent<AudioSource>();
        if (voice != null && voice.isPlaying)
        {
            character.StopTalk();
            yield return null;
        }
        yield return null;
        character.StartAnimationHappy(animId);
    }

    /// <summary>Whether the character's happy animation still plays.</summary>
    protected bool IsHappy()
    {
        var character = CharacterControl;
        if (character is null || character.animationHappy.Length == 0) return false;
        var anim = character.GetComponent<Animation>();
        return anim != null && anim.IsPlaying(character.animationHappy);
    }

    /// <summary>The success particles, under <paramref name="parent"/> at its position; they go by themselves.</summary>
    protected static void Particles(Template? template, GameObject parent)
    {
        if (template is null) return;
        var burst = EngineObject.Instantiate(template, parent.transform.position, Quaternion.Identity, parent.transform);
        EngineObject.Destroy(burst, ParticlesLifetime);
    }

    /// <summary>Writes the word on the card, shrinking a long word (a compound or a mailbox word) to the card's width.</summary>
    public static void ShowWord(GameObject? card, WordData word)
    {
        if (card == null) return;
        card.GetComponent<ScriptHandleWordData>()?.SetWordData(word, true, false);
        foreach (var mesh in card.GetComponentsInChildren<TextMesh>(true))
        {
            float width = mesh.textWidth * CardTextScale;
            float scale = width > CardTextWidth ? CardTextScale * CardTextWidth / width : CardTextScale;
            mesh.transform.localScale = new Vector3(scale, scale, 1f);
        }
    }

    public static string WordOf(GameObject? card) => card?.GetComponent<ScriptHandleWordData>()?.GetWordData()?.word ?? "";
}
