/*
 * Plays the complete game as a scripted child and stops at the first thing that differs from what
 * is expected. Run repeats one round per shop word: buy it, play its time line, take the coin,
 * compare the saved file and the menu doors, and now and then restart the program or open the
 * parents' gift. The driver keeps its own gold, step, word and purchase list and compares them
 * with the kid's state, so an error in the game cannot confirm itself. Must raises a failed check
 * and At adds where the child was. Rounds start and end in the menu.
 */
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Scenes;
using Lumbrey.World.Shop;
using Lumbrey.World;
using static Lumbrey.Learner.Words.WordProvider.Exercise;
using Steps = Lumbrey.Learner.Words.WordProvider.Steps;

namespace Lumbrey.Tests.Game.Road;

/// <summary>
/// The whole road of one child, from a new user to the last step: buy a word with the coin, play every icon of
/// its time line through the real scenes, take the coin and its gold reward, back to the menu, to the shop, the
/// next word. On the way it checks what a parent would see, and a failure names where the child got stuck.
/// </summary>
internal sealed class RoadDriver
{
    /// <summary>The step a purchase is made at, by the number of store words owned before it.</summary>
    private static readonly Steps[] StepByWordsOwned =
    {
        Steps.S1, Steps.S2, Steps.S3, Steps.S4, Steps.S4, Steps.S4, Steps.S5, Steps.S5, Steps.S5, Steps.S6, Steps.S6,
        Steps.S7, Steps.S7, Steps.S8, Steps.S8, Steps.S9, Steps.S10, Steps.S10, Steps.S10, Steps.S10, Steps.S10,
        Steps.S11, Steps.S11, Steps.S11, Steps.S11, Steps.S11, Steps.S12,
    };

    private static readonly WordProvider.Exercise[] FirstDoors = { GameSoundsAndLetters, GameTracingLetters };

    private readonly RoadWorld w;
    private readonly ScriptedChild child;
    /// <summary>
    /// The program restarts whenever the number of shop words is a multiple of this, so it must not
    /// be zero. With 4, the 27 purchases bring restarts after words 4, 8, 12, 16, 20 and 24.
    /// </summary>
    private readonly int restartEvery;
    /// <summary>
    /// The gold the child should have, counted here: minus one per purchase, plus one per finished
    /// time line. A shop word thus ends even, and the gift, which costs nothing, leaves one coin
    /// more.
    /// </summary>
    private int gold;
    private string word = "";
    private Steps step;
    /// <summary>
    /// Null until RestartProgram picks the parents' word. It is set once, which also keeps a second
    /// gift from being sent.
    /// </summary>
    private string? gift;
    /// <summary>
    /// Expected purchase events in order, compared at the end with the ones kept in the file.
    /// </summary>
    private readonly List<(string from, string word)> purchases = new();

    public RoadDriver(RoadWorld world, bool mistakesFirst, int restartEvery = 4)
    {
        w = world;
        child = new ScriptedChild(world, mistakesFirst);
        this.restartEvery = restartEvery;
    }

    /// <summary>
    /// Counts shop words only; the gift is left out, so it does not shift the restart rhythm.
    /// </summary>
    public int WordsBought { get; private set; }
    public int ExercisesPlayed { get; private set; }
    public int LevelsPlayed => child.LevelsPlayed;
    public int Mistakes => child.MistakesMade;
    public HashSet<string> Scenes { get; } = new();
    public string? GiftWord => gift;

    /// <summary>The doors a curriculum step opens in the menu.</summary>
    public static WordProvider.Exercise[] DoorsAt(Steps at) => at switch
    {
        Steps.S1 => FirstDoors,
        Steps.S2 => FirstDoors.Append(GameInitialSounds).ToArray(),
        < Steps.S10 => FirstDoors.Append(GameInitialSounds).Append(GameWordsThatRhyme).ToArray(),
        _ => Enum.GetValues<WordProvider.Exercise>(),
    };

    /// <summary>Whether a shop word's time line holds the exercises the curriculum gives a word bought at that step.</summary>
    private static bool LineFits(Steps at, string word, List<WordProvider.Exercise> icons)
    {
        // From the second step on, a shop word's line may end with the initial sounds alone or
        // with the rhymes after them, depending on the step.
        WordProvider.Exercise[] sounds = { GameInitialSounds }, rhymes = { GameInitialSounds, GameWordsThatRhyme };
        // The letter pairs come first: one for each letter at the first step, those still to play at the fourth.
        int letters = icons.TakeWhile(static e => e is GameSoundsAndLetters or GameTracingLetters).Count();
        var rest = icons.Skip(letters).ToList();
        // Within the pairs, even positions must be sounds and odd ones tracing. At S1, "cat"
        // therefore needs six icons: sounds and tracing three times over, and nothing after them.
        bool pairs = icons.Take(letters).Select(static (e, i) => e == (i % 2 == 0 ? GameSoundsAndLetters : GameTracingLetters)).All(static ok => ok);
        // The order of the cases matters: S1, S2 and S4 are taken first, so the "below S10" case
        // is left with S3 and S5 to S9. The last case covers S11 and S12. S4 accepts fewer pairs
        // because letters already played drop out.
        return at switch
        {
            Steps.S1 => pairs && letters == 2 * word.Length && rest.Count == 0,
            Steps.S2 => pairs && letters == 2 && rest.SequenceEqual(sounds),
            Steps.S4 => pairs && letters <= 2 * word.Length && (rest.SequenceEqual(sounds) || rest.SequenceEqual(rhymes)),
            < Steps.S10 => pairs && letters == 2 && (rest.SequenceEqual(sounds) || rest.SequenceEqual(rhymes)),
            Steps.S10 => icons.SequenceEqual(new[] { GameLearnToBlend, GameShortToLongVowels, GameStartingToRead }),
            _ => icons.SequenceEqual(new[] { GameWordsFactory, GameSightWords, GameStartingToRead }),
        };
    }

    public void Run()
    {
        At("start the program as a new user", StartProgram);
        // The starting gold is read from the new kid; from here on the driver counts for itself.
        gold = RoadWorld.Kid.state.rewardGold;
        At("see the first two doors open", () => CheckDoors(Steps.S1));
        // BuyWord sets the step, so the word bought at S12, the last entry of the table, is still
        // played and checked before the loop ends.
        while (step != Steps.S12)
        {
            At("buy a word in the shop", BuyWord);
            At("play the time line of the word", () => PlayTimeLine(WorldScenes.StoreScene));
            At("find the progress saved", CheckSaved);
            At("see the doors of the step open", () => CheckDoors(step));
            if (WordsBought % restartEvery == 0) At("start the program again", RestartProgram);
            // Comes after the restart, because RestartProgram is what puts the gift in the mailbox
            // list.
            if (RoadWorld.Kid.state.mailBoxWordList is { Count: > 0 }) At("open the mailbox gift", OpenGift);
        }
        At("see every door of the menu open", () => CheckDoors(Steps.S12));
        At("find every purchase kept for the backend", CheckPurchasesKept);
    }

    /// <summary>Logged out, the purchase events wait in their file for the next log-in: each word once, in order, the gift too.</summary>
    private void CheckPurchasesKept()
    {
        // The table has one entry per shop word, so the count must be 27. The gift must not be
        // part of this count, or BuyWord would also read the wrong entry.
        Must(RoadWorld.Kid.state.wbl!.GetCount(false) == StepByWordsOwned.Length, "own one store word per purchase");
        // With no request kept, the list is empty and the count check below reports it. The events
        // are matched as raw JSON text, so the spelling and the order of "from" and "label" matter
        // here.
        var kept = NonLoggedRequestManager.Shared.GetNonLoggedInKidRequest()?.tasks?
            .Select(static t => t.json ?? "").Where(static j => j.Contains("\"type\":\"purchase\"", StringComparison.Ordinal)).ToList() ?? new();
        Must(kept.Count == purchases.Count, $"find {purchases.Count} purchases kept (found {kept.Count})");
        for (int i = 0; i < kept.Count; i++)
            Must(kept[i].Contains($"\"from\":\"{purchases[i].from}\",\"label\":\"{purchases[i].word}\"", StringComparison.Ordinal),
                $"find the purchase of {purchases[i].word} ({purchases[i].from}) in its place: {kept[i]}");
    }

    /// <summary>
    /// Runs one stage of the road and turns an exception into a RoadFailure that tells the step,
    /// word, scene, counters and last log lines, with the first exception inside. A RoadFailure
    /// passes through unchanged, so the details are not wrapped twice.
    /// </summary>
    private void At(string what, Action action)
    {
        try { action(); }
        catch (Exception e) when (e is not RoadFailure)
        {
            var kid = AccountManager.Shared.CurrentKid();
            throw new RoadFailure(
                $"The road stopped at step {step}, word '{word}', scene {RoadWorld.ActiveScene}, while the child tried to {what}" +
                (child.Doing.Length > 0 ? " (" + child.Doing + ")" : "") + ": " + e.Message +
                $"{Environment.NewLine}  words bought {WordsBought}, exercises played {ExercisesPlayed}, gold {kid?.state.rewardGold}, restarts {w.Restarts}" +
                $"{Environment.NewLine}  last log lines:{Environment.NewLine}    {w.Trouble}", e);
        }
    }

    /// <summary>
    /// The text completes "could not ...", so callers pass a verb phrase such as "open the shop".
    /// It is built before the check runs, even when the check succeeds, so it must not itself fail
    /// on the null being checked.
    /// </summary>
    private static void Must(bool ok, string what)
    {
        if (!ok) throw new Xunit.Sdk.XunitException("could not " + what);
    }

    private void StartProgram()
    {
        w.Runner.LoadScene(GameSetup.StartScene);
        w.Runner.Step(10);
        // The child taps through the film.
        w.Runner.PointerDown(640, 400);
        // One frame passes between press and release, so the two do not fall in the same frame.
        w.Runner.Step();
        w.Runner.PointerUp();
        Must(w.WaitScene(WorldScenes.MenuScene), "reach the menu after the film");
        Scenes.Add(SceneBoot.Name);
        Scenes.Add(WorldScenes.MenuScene);
    }

    private void RestartProgram()
    {
        // Progress is compared as text, because the restart may replace the kid's objects while a
        // string stays as it was.
        var before = KidPrint(RoadWorld.Kid.state);
        // The gift waits until three shop words are owned. With restarts every four words, it is
        // sent at the first restart, after word 4.
        if (gift is null && RoadWorld.Kid.state.wbl!.GetCount(false) >= 3)
        {
            // While the program is closed the parents send a word to the mailbox.
            gift = RoadWorld.Provider.GetSightWordsTotal().First(g => RoadWorld.Kid.state.wbl!.GetWordBought(g) is null);
            RoadWorld.Kid.state.mailBoxWordList ??= new List<string>();
            RoadWorld.Kid.state.mailBoxWordList.Add(gift);
            // Saved before the restart, or the gift would exist in memory only. The print is then
            // taken again, as the gift has changed the mailbox part.
            AccountManager.Shared.SaveUserData();
            before = KidPrint(RoadWorld.Kid.state);
        }
        w.Restart();
        Must(KidPrint(RoadWorld.Kid.state) == before, "find the kid's whole progress after the restart");
        StartProgram();
    }

    private void BuyWord()
    {
        var state = RoadWorld.Kid.state;
        // The number of shop words owned is the index into the step table: with 3 owned, the
        // fourth purchase is expected at S4.
        int owned = state.wbl?.GetCount(false) ?? 0;
        Must(owned < StepByWordsOwned.Length, "stop before the last step");
        var expected = StepByWordsOwned[owned];
        Must(RoadWorld.Provider.GetCurrentStep(0) == expected, $"see the shop at step {expected} with {owned} words (it is at {RoadWorld.Provider.GetCurrentStep(0)})");
        step = expected;
        // Emptied so that a failure before the choice does not name the previous word.
        word = "";

        Must(RoadWorld.ActiveScene == WorldScenes.MenuScene, "start from the menu");
        w.Tap(ShopButton());
        Must(w.WaitScene(WorldScenes.StoreScene), "open the shop");
        Scenes.Add(WorldScenes.StoreScene);
        w.Runner.StepSeconds(0.5f);
        // Takes the leftmost offer that has a word, so the choice depends on the position on the
        // wall and not on the order in which objects are found.
        var offer = EngineObject.FindObjectsOfType<ScriptButtonPurchaseItem>()
            .Where(p => p.item?.word is { Length: > 0 }).OrderBy(p => p.transform.position.X).FirstOrDefault();
        Must(offer is not null, "find a word on the shop's wall");
        word = offer!.item!.word!;
        w.Tap(offer.gameObject);
        Must(w.WaitScene(ScriptButtonPurchaseItem.PurchaseScene), "choose the word " + word);
        Scenes.Add(ScriptButtonPurchaseItem.PurchaseScene);
        w.Runner.StepSeconds(0.3f);

        // The coin goes into the slot before the lever is pulled, and the pauses let each movement
        // play out before the next action. Only then is the bought list read.
        var coin = ObjectNamed("Coin0");
        Must(coin is not null, "find a coin to pay with (gold " + state.rewardGold + ")");
        w.Drag(coin!, ObjectNamed("CoinSlot")!);
        w.Runner.StepSeconds(0.6f);
        w.Tap(ObjectNamed("Lever")!);
        w.Runner.StepSeconds(1.2f);

        var bought = state.wbl?.GetWordBought(word);
        Must(bought is not null, "buy the word " + word);
        // Lowered here first, so the check below fails if the game takes no coin or more than one.
        gold--;
        WordsBought++;
        purchases.Add(("store", word));
        Must(state.rewardGold == gold, $"pay one coin for {word} (gold {state.rewardGold}, expected {gold})");
        Must(bought!.stepBought == expected, $"have {word} recorded at step {expected} (it says {bought.stepBought})");
        Must(bought.wordComeFrom == WordBought.WordComeFrom.store, "have " + word + " recorded as a shop word");
    }

    /// <summary>Taps each awake icon of the shown time line, plays its exercise, and ends with the coin, the reward and the menu.</summary>
    private void PlayTimeLine(string from)
    {
        var line = ShownLine(from);
        var icons = line.CurrentExObj.Select(o => o.GetComponent<WordProgressExercise>()!.ExerciseId).ToList();
        // The gift is exempt: its line does not follow the step's curriculum, and OpenGift has
        // already checked it.
        if (word != gift)
            Must(LineFits(step, word, icons), $"see the exercises of step {step} on the time line of {word} (it shows {string.Join(", ", icons)})");
        int last = -1;
        // The loop ends when no icon is awake. For six icons, passes 0 to 5 play and pass 6
        // leaves; the bound stops a line whose icons keep waking up.
        for (int played = 0; ; played++)
        {
            Must(played <= icons.Count, "finish the time line of " + word);
            var awake = AwakeIcon(line);
            if (awake is null) break;
            // Each icon plays what it shows: one still awake after its exercise was played for nothing.
            int index = line.CurrentExObj.IndexOf(awake.gameObject);
            Must(index != last, $"finish icon {index} ({awake.ExerciseId} {awake.letter}) of {word} in one play");
            // Remembered by position, because the line is looked up anew after each exercise and
            // the icon objects may differ.
            last = index;
            PlayExercise(awake);
            line = ShownLine(RoadWorld.ActiveScene);
        }
        TakeCoin(line);
    }

    private WordProgressArrow ShownLine(string scene)
    {
        WordProgressArrow? line = null;
        // Looks for an active line for up to 900 frames; the scene name serves the failure text
        // only.
        Must(w.Runner.StepUntil(() => (line = EngineObject.FindObjectsOfType<WordProgressArrow>().FirstOrDefault(l => l.gameObject.activeInHierarchy)) != null, 900),
            "see the time line in " + scene);
        // The icons come one by one.
        w.Runner.StepSeconds(line!.AppearanceDelay * (line.wpaExList.Count + 2));
        return line;
    }

    /// <summary>
    /// An icon counts as awake when it is active, still to do, and has an enabled collider to
    /// receive the tap. Null means that nothing is left to play.
    /// </summary>
    private static WordProgressExercise? AwakeIcon(WordProgressArrow line) => line.CurrentExObj
        .Where(o => o != null && o.activeInHierarchy && o.GetComponent<Collider>() is { enabled: true })
        .Select(o => o.GetComponent<WordProgressExercise>()).FirstOrDefault(e => e is { state: WordProgressState.Todo });

    private void PlayExercise(WordProgressExercise icon)
    {
        var exercise = icon.ExerciseId;
        var scene = exercise.ToString();
        // These totals run over the whole road, so their values before the exercise are kept and
        // subtracted to get this exercise's share.
        int eventsBefore = w.Events.sent.Count;
        int levelsBefore = child.LevelsPlayed;
        int mistakesBefore = child.MistakesMade;
        // Worked out before the tap, while the icon is still there, and used only to explain a
        // scene that does not open.
        var at = w.ScreenOf(icon.transform.position);
        bool seen = at.X >= 0 && at.Y >= 0 && at.X <= Screen.width && at.Y <= Screen.height;
        // Read before the tap, so that WaitScene gets the count from before this exercise's scene
        // loads.
        int loads = w.SceneLoads;
        w.Tap(icon.transform.position);
        Must(w.WaitScene(scene, loads), "open " + scene + " from its icon (" + (seen ? "on" : "off") + " the screen, at " + at + ")");
        Scenes.Add(scene);
        child.Play(exercise);
        // Taken before the child goes idle, since the checks below need the letter just played.
        var letter = child.Letter;
        child.Idle();
        Must(w.Runner.StepUntil(LineUp, 2400), "finish " + scene + " and see the time line again");
        ExercisesPlayed++;

        // The letter families count a letter of the word, the others the word itself.
        var state = RoadWorld.Kid.state;
        bool done = exercise switch
        {
            GameSoundsAndLetters => state.lettersPlayedSoundsAndLetters.Contains(letter),
            GameTracingLetters => state.lettersPlayedTracingLetters.Contains(letter),
            _ => state.wbl!.GetWordBought(word)!.IsDone(exercise),
        };
        // A letter exercise must also have left a letter; an empty one would prove nothing about
        // the word.
        Must(done && (letter.Length > 0 || exercise is not (GameSoundsAndLetters or GameTracingLetters)),
            scene + " to count as done for " + word + (letter.Length > 0 ? " (letter '" + letter + "')" : ""));
        // Skip leaves only the events sent since the icon was tapped.
        CheckEvents(exercise, w.Events.sent.Skip(eventsBefore).Select(static s => s.endLevel).ToList(),
            child.LevelsPlayed - levelsBefore, child.MistakesMade - mistakesBefore);
    }

    /// <summary>
    /// The tracker reports one end per level, in order, for this word and exercise, none aborted (the book reports
    /// its end only); its tries count no refusal of a right answer, and some of the wrong ones (the book counts none).
    /// </summary>
    private void CheckEvents(WordProvider.Exercise exercise, List<EndLevelEvent> sent, int levels, int mistakes)
    {
        if (exercise == GameStartingToRead) levels = 1;
        // Events carry the first character of the analytics id. For a family without an id this
        // comparison is left out, and the word and the outcome are still checked.
        var id = ExerciseFamilies.Of(exercise)?.AnalyticsId is { Length: > 0 } analytics ? analytics[..1] : null;
        var numbers = sent.Select(static e => e.level).ToList();
        Must(numbers.SequenceEqual(Enumerable.Range(1, levels)),
            $"have the tracker report levels 1 to {levels} of {exercise} (it reported {string.Join(", ", numbers)})");
        Must(sent.All(e => e.word == word && !e.abort && e.success && (id is null || e.exercice == id)),
            $"have every level of {exercise} reported for {word}, finished: " + string.Join("; ", sent));
        var tries = sent.Select(static e => e.tryCount).ToList();
        // With no mistakes, each level must report exactly one try. With mistakes, only the last
        // level has to report more than one, which tells that wrong answers are counted without
        // fixing how many.
        if (mistakes == 0) Must(tries.All(static t => t == 1), $"have every right answer of {exercise} taken at once (tries {string.Join(", ", tries)})");
        else if (exercise != GameStartingToRead) Must(tries[^1] > 1, $"have the wrong answers of {exercise} counted (tries {string.Join(", ", tries)})");
    }

    private bool LineUp() => EngineObject.FindObjectsOfType<WordProgressArrow>().Any(l => l.gameObject.activeInHierarchy);

    private void TakeCoin(WordProgressArrow line)
    {
        var record = RoadWorld.Kid.state.wbl!.GetWordBought(word)!;
        // The letter game shows on some finished lines only. When it does, the word must have
        // three letters and the step must be S4 or later, and the game is played before the reward
        // can be awaited.
        if (line.cvcGame is { activeInHierarchy: true })
        {
            Must(word.Length == 3 && step >= Steps.S4, "skip the letter game for " + word);
            child.PlayLetterGame(line);
            child.Idle();
        }
        var reward = w.WaitFor<ScriptRewardGold>(frames: 900);
        Must(reward is not null, "see the gold reward for " + word);
        // The coin must already be credited when the reward appears, before the child taps it.
        gold++;
        Must(RoadWorld.Kid.state.rewardGold == gold, $"get exactly one coin for {word} (gold {RoadWorld.Kid.state.rewardGold}, expected {gold})");
        Must(record.isFinishedCoinAlreadyClaimed, "have the coin of " + word + " marked as taken");
        // The voice invites the tap on the big coin.
        w.Runner.StepSeconds(2f);
        w.Tap(reward!.coin!);
        Must(w.WaitScene(WorldScenes.MenuScene), "go back to the menu from the gold reward");
        // Checked a second time, because the tap and the way back to the menu must not pay the
        // coin again.
        Must(RoadWorld.Kid.state.rewardGold == gold, "keep the coin of " + word + " once back in the menu");
    }

    private void OpenGift()
    {
        var letter = ObjectNamed("MailLetter");
        Must(letter is { activeInHierarchy: true }, "see the parents' letter beside the mailbox");
        w.Tap(letter!);
        Must(w.WaitScene(SceneMailBox.SceneName), "open the mailbox");
        Scenes.Add(SceneMailBox.SceneName);
        // Set before the time line is played, because PlayTimeLine recognises the gift by
        // comparing it with the current word.
        word = gift!;
        var record = RoadWorld.Kid.state.wbl!.GetWordBought(gift!);
        Must(record is { wordComeFrom: WordBought.WordComeFrom.mailBox }, "own the gift " + gift + " as a mailbox word");
        // Added after the shop word of this round, so with restarts every four words the gift is
        // the fifth purchase expected in the file.
        purchases.Add(("gift", gift!));
        var line = ShownLine(SceneMailBox.SceneName);
        var icons = line.CurrentExObj.Select(o => o.GetComponent<WordProgressExercise>()!.ExerciseId).ToList();
        Must(icons.SequenceEqual(new[] { GameSightWords }), "see only the sight words on the gift's time line (it shows " + string.Join(", ", icons) + ")");
        PlayTimeLine(SceneMailBox.SceneName);
        // The check in Run came before the gift, so the progress made with it needs its own.
        CheckSaved();
        // BuyWord asks with 0 for the next purchase; asked with -1, the answer must still be the
        // step of the last shop word, so the gift has not moved the child on.
        Must(RoadWorld.Provider.GetCurrentStep(-1) == step, "keep the step after a gift");
    }

    private void CheckDoors(Steps at)
    {
        Must(RoadWorld.ActiveScene == WorldScenes.MenuScene, "be in the menu");
        var doors = EngineObject.FindObjectsOfType<ScriptMenuExerciseLock>(includeInactive: true);
        // A door is open when it is neither locked nor closed. Inactive doors are included, doors
        // for the same exercise count once, and both lists are sorted so that the order of the
        // objects does not matter.
        var open = doors.Where(static d => !d.locked && !d.closed).Select(static d => d.ex).Distinct().OrderBy(static e => e).ToList();
        var expected = DoorsAt(at).OrderBy(static e => e).ToList();
        Must(open.SequenceEqual(expected), $"see the doors {string.Join(", ", expected)} open at {at} (open: {string.Join(", ", open)})");
    }

    /// <summary>The user-data file holds the kid's whole progress as it is in memory.</summary>
    private static void CheckSaved()
    {
        // A null at any level of the file ends in the check below instead of a null reference.
        var saved = RoadWorld.SavedUser()?.currentKid?.state;
        Must(saved is not null, "read the user-data file back");
        Must(KidPrint(saved!) == KidPrint(RoadWorld.Kid.state), "find the progress in the user-data file as it is in the game:" +
            Environment.NewLine + "file: " + KidPrint(saved!) + Environment.NewLine + "game: " + KidPrint(RoadWorld.Kid.state));
    }

    /// <summary>What a parent would look at in a kid's progress, as one text.</summary>
    public static string KidPrint(KidState state)
    {
        // Finished exercises are sorted, so the order of playing does not count, while words and
        // letters keep the order of their lists. Null lists print like empty ones, so a null
        // mailbox list equals an empty one after loading.
        var words = state.wbl?.list.Select(static b =>
            $"{b.word}/{b.stepBought}/{b.wordComeFrom}/{b.isFinishedCoinAlreadyClaimed}/{string.Join("+", (b.exDoneList ?? new()).OrderBy(static e => e))}") ?? Array.Empty<string>();
        return $"gold {state.rewardGold}; words {string.Join(" ", words)}; letters {string.Join("", state.lettersPlayedSoundsAndLetters)}" +
            $" traced {string.Join("", state.lettersPlayedTracingLetters)} initial {string.Join("", state.lettersPlayedInitialSounds)}" +
            $" rhymes {string.Join(",", state.rhymesPlayedWordsThatRhymes)} long {string.Join("", state.lettersPlayedShortToLongVowels)}" +
            $" phrases {string.Join(",", state.phrasePlayedStartingToRead)} mail {string.Join(",", state.mailBoxWordList ?? new())}";
    }

    private static GameObject ShopButton()
    {
        var button = ObjectNamed(SceneMenuHud.ShopButtonName);
        Must(button is { activeInHierarchy: true }, "find the shop button in the menu");
        return button!;
    }

    /// <summary>
    /// Returns the first object of that name, inactive ones included, or null. Callers that need it
    /// on screen check activeInHierarchy themselves, as ShopButton does.
    /// </summary>
    private static GameObject? ObjectNamed(string name) =>
        EngineObject.FindObjectsOfType<Transform>(includeInactive: true).FirstOrDefault(t => t.gameObject.name == name)?.gameObject;
}
