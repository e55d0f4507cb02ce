using Lumbrey.Engine;
using Lumbrey.Exercises.Reading.LearnToBlend;
using Lumbrey.Exercises.Reading.ShortToLongVowels;
using Lumbrey.Exercises.Reading;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Common;

/// <summary>What each exercise works on, derived when the scene starts, and the first level or chooser shown.</summary>
public sealed partial class ExerciseController
{
    private const string TimeLineFlagResource = "timelineFlag";

    private static (WordProvider.Exercise exercise, string letter)? pendingIcon;

    /// <summary>
    /// Called by a time-line icon before it opens its exercise: the icon's letter is played rather than the
    /// first letter not yet finished, so the icon that carries another letter of the word can be completed.
    /// </summary>
    public static void OpenedFromTimeLineIcon(WordProvider.Exercise exercise, string? letter) =>
        pendingIcon = string.IsNullOrEmpty(letter) ? null : (exercise, letter);

    private static string? TakeIconLetter(WordProvider.Exercise exercise)
    {
        var icon = pendingIcon;
        pendingIcon = null;
        return icon is { } i && i.exercise == exercise ? i.letter : null;
    }

    private void BeginExercise(string? iconLetter)
    {
        bool hasWord = selection.Length > 0;
        switch (exerciseId)
        {
            case WordProvider.Exercise.GameSoundsAndLetters:
                if (!hasWord)
                {
                    Log.Info("Word is null so select a field");
                    IntroLevelIni();
                    break;
                }
                Log.Info("-=-=-=-=-=-=-=-=-==-=-=- Selection is not null -=-=-=-=-=-=-=-=-=-=-");
                selection2 = iconLetter ?? WordProvider.GetInstance().GetLetterToPlayG1G2(exerciseId, selection);
                if (selection2.Length == 0)
                {
                    // Every letter of the word is played already: the child picks one.
                    Log.Info("ExerciseController :: every letter of '" + selection + "' is played; showing the chooser");
                    IntroLevelIni();
                    break;
                }
                FamilyManager()?.NextLevelMoveAnimation();
                InitializeLevel();
                break;

            case WordProvider.Exercise.GameWordsThatRhyme:
                if (!hasWord)
                {
                    IntroLevelIni();
                    break;
                }
                selection2 = selection[1..];
                Log.Info("Selection 2 " + selection2);
                FamilyManager()?.NextLevelMoveAnimation();
                InitializeLevel();
                break;

            case WordProvider.Exercise.GameTracingLetters:
                // The tracing scene runs its own chooser and stages; an empty letter makes it show the chooser.
                if (hasWord) selection2 = iconLetter ?? WordProvider.GetInstance().GetLetterToPlayG1G2(exerciseId, selection);
                break;

            case WordProvider.Exercise.GameInitialSounds:
                if (!hasWord)
                {
                    Log.Info("Word is null so select a field");
                    IntroLevelIni();
                    break;
                }
                selection2 = selection[..1].ToLowerInvariant();
                var manager = FamilyManager();
                manager?.NextLevelMoveAnimation();
                manager?.Sign?.SetText(selection2.ToUpperInvariant() + " " + selection2, selection);
                InitializeLevel();
                break;

            case WordProvider.Exercise.GameLearnToBlend:
                if (!hasWord)
                {
                    var words = WordProvider.GetInstance().GetWordsForS10RemoveAlreadyHave();
                    if (words.Count == 0 || string.IsNullOrEmpty(words[0]))
                    {
                        Log.Error("ExerciseController :: no word to blend; back to the menu");
                        sceneLoader.LoadScene(MenuScene, withTransition: true);
                        break;
                    }
                    selection = words[0];
                }
                selection2 = selection[^1..];
                var blend = GetComponent<Exercise5Manager>();
                if (blend is null) Log.Warning("ExerciseController :: no learn-to-blend manager on '" + gameObject.name + "'");
                else
                {
                    blend.positions = 1;
                    blend.dontChangeLevel = true;
                }
                InitializeLevel();
                break;

            case WordProvider.Exercise.GameShortToLongVowels:
                if (!hasWord)
                {
                    Log.Info("Word is null so select a field");
                    IntroLevelIni();
                    break;
                }
                selection2 = ReturnVowel(selection);
                ShowVowelFlag();
                InitializeLevel();
                break;

            case WordProvider.Exercise.GameWordsFactory:
            case WordProvider.Exercise.GameSightWords:
                InitializeLevel();
                break;

            // The picture book runs itself.
            case WordProvider.Exercise.GameStartingToRead:
                break;
        }
    }

    private IExerciseFamilyManager? FamilyManager()
    {
        var manager = GetComponent<IExerciseFamilyManager>();
        if (manager is null) Log.Warning("ExerciseController :: no family manager on '" + gameObject.name + "'");
        return manager;
    }

    /// <summary>The vowel flag over the scene; a tap on it only says the vowel again.</summary>
    private void ShowVowelFlag()
    {
        var template = Resources.Load<Template>(TimeLineFlagResource);
        if (template is null)
        {
            Log.Error("ExerciseController :: resource '" + TimeLineFlagResource + "' is missing; no vowel flag");
            return;
        }
        var flag = Instantiate(template);
        var text = flag.GetComponentInChildren<TextMesh>(true);
        if (text is not null) text.text = selection2.ToUpperInvariant() + selection2;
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
