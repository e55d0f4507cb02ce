using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.Road;

/// <summary>
/// A child playing one exercise scene to its end with the simulated pointer, as a child would: it waits for
/// the instructions, drags, taps, traces and swipes at what it sees, and chooses the right answers. A child
/// that makes mistakes gives a wrong answer first wherever a level has one to give.
/// </summary>
internal sealed partial class ScriptedChild(RoadWorld world, bool mistakesFirst)
{
    private readonly RoadWorld w = world;

    public bool MistakesFirst { get; } = mistakesFirst;

    /// <summary>What the child is trying to do now (the message of a failed road names it).</summary>
    public string Doing { get; private set; } = "";

    /// <summary>The letter (or rhyme) a letter family was played with, as the scene showed it.</summary>
    public string Letter { get; private set; } = "";

    public int LevelsPlayed { get; private set; }
    public int MistakesMade { get; private set; }

    private static ExerciseController Controller =>
        GameObject.FindWithTag(ExerciseTags.GameManager)?.GetComponent<ExerciseController>()
        ?? throw new Xunit.Sdk.XunitException("the scene has no exercise controller");

    /// <summary>Plays every level of the exercise whose scene is open, up to its end.</summary>
    public void Play(WordProvider.Exercise exercise)
    {
        Letter = "";
        switch (exercise)
        {
            case WordProvider.Exercise.GameSoundsAndLetters: PlaySoundsAndLetters(); break;
            case WordProvider.Exercise.GameTracingLetters: PlayTracing(); break;
            case WordProvider.Exercise.GameInitialSounds: PlayInitialSounds(); break;
            case WordProvider.Exercise.GameWordsThatRhyme: PlayWordsThatRhyme(); break;
            case WordProvider.Exercise.GameLearnToBlend: PlayLearnToBlend(); break;
            case WordProvider.Exercise.GameShortToLongVowels: PlayShortToLong(); break;
            case WordProvider.Exercise.GameWordsFactory: PlayWordsFactory(); break;
            case WordProvider.Exercise.GameSightWords: PlaySightWords(); break;
            case WordProvider.Exercise.GameStartingToRead: PlayBook(); break;
            default: throw new Xunit.Sdk.XunitException("the child does not know how to play " + exercise);
        }
    }

    /// <summary>The time line's letter game: each slot takes the tile of its letter (a wrong tile first).</summary>
    public void PlayLetterGame(WordProgressArrow line)
    {
        Now("rebuild the word from its letter tiles");
        // The tiles are listened to first: the word and its letters are read.
        w.Runner.StepSeconds(3f);
        var placed = new HashSet<ScriptDragAndDrop>();
        for (int i = 0; i < line.cvcDropZones.Count; i++)
        {
            var slot = line.cvcDropZones[i];
            var tile = line.cvcDrag.FirstOrDefault(d => !placed.Contains(d) && LetterOf(d) == slot.letter);
            Must(tile is not null, "find the tile of the letter '" + slot.letter + "'");
            if (MistakesFirst && line.cvcDrag.FirstOrDefault(d => !placed.Contains(d) && LetterOf(d) != slot.letter) is { } wrong)
            {
                Mistake();
                w.Drag(wrong.gameObject, slot.gameObject);
                w.Runner.StepSeconds(0.8f);
            }
            w.Drag(tile!.gameObject, slot.gameObject);
            w.Runner.StepSeconds(0.5f);
            Must(line.cvcNbGoodLetters == i + 1, "put the letter '" + slot.letter + "' in its slot");
            placed.Add(tile);
        }

        static string LetterOf(ScriptDragAndDrop d) => d.GetComponent<CvcLetterTile>()!.letter;
    }

    /// <summary>The child has done what it was doing: a later failure is the game's, not a move's.</summary>
    public void Idle() => Doing = "";

    private void Now(string what) => Doing = what;

    private void Mistake() => MistakesMade++;

    private void LevelDone() => LevelsPlayed++;

    private static void Must(bool ok, string what)
    {
        if (!ok) throw new Xunit.Sdk.XunitException("could not " + what);
    }

    /// <summary>Steps until the level (by its object's name, or its type) is there and has started.</summary>
    private T Level<T>(string? name = null, Func<T, bool>? which = null, int frames = 1500) where T : Behaviour
    {
        Now("reach the level " + (name ?? typeof(T).Name));
        T? level;
        if (name is not null)
        {
            Must(w.Runner.StepUntil(() => GameObject.Find(name) != null, frames), "reach the level " + name);
            w.Runner.Step(2);
            level = GameObject.Find(name)!.GetComponent<T>();
        }
        else level = w.WaitFor(which, frames);
        Must(level is not null, "reach the level " + (name ?? typeof(T).Name));
        return level!;
    }

    private void Wait(Func<bool> until, string what, int frames = 1200)
    {
        Now(what);
        Must(w.Runner.StepUntil(until, frames), what);
    }
}
