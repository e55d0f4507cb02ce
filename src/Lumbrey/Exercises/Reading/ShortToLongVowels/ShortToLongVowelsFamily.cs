using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>Short to long vowels: the vowel chooser without a word; with one, its vowel, shown on a flag over the scene.</summary>
[ExerciseFamily(WordProvider.Exercise.GameShortToLongVowels)]
public sealed class ShortToLongVowelsFamily : ExerciseFamily
{
    private const string TimeLineFlagResource = "timelineFlag";

    public override string MenuIcon => "snail";
    public override string AnalyticsId => "7";

    protected override void BeginWithWord(ExerciseController controller, string? iconLetter)
    {
        controller.selection2 = ReturnVowel(controller.selection);
        ShowVowelFlag(controller.selection2);
        controller.InitializeLevel();
    }

    /// <summary>The first of a, e, i, o, u (in that order) found anywhere in the word, ignoring case; "" when none.</summary>
    public static string ReturnVowel(string? word)
    {
        if (string.IsNullOrEmpty(word)) return "";
        foreach (var vowel in WordProvider.G6Vowels)
            if (word.Contains(vowel, StringComparison.OrdinalIgnoreCase)) return vowel;
        return "";
    }

    /// <summary>The vowel flag over the scene; a tap on it only says the vowel again.</summary>
    private static void ShowVowelFlag(string vowel)
    {
        var template = Resources.Load<Template>(TimeLineFlagResource);
        if (template is null)
        {
            Log.Error("ExerciseController :: resource '" + TimeLineFlagResource + "' is missing; no vowel flag");
            return;
        }
        var flag = EngineObject.Instantiate(template);
        var text = flag.GetComponentInChildren<TextMesh>(true);
        if (text is not null) text.text = vowel.ToUpperInvariant() + vowel;
        var cam = Camera.main;
        if (cam is not null) flag.transform.SetParent(cam.transform, false);
        var click = flag.GetComponent<ClickFlag>();
        if (click is not null)
        {
            click.selected = true;
            click.isClicked = true;
        }
    }
}
