using System.Numerics;
using System.Text;
using Lumbrey.Backend;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Reading.StartingToRead;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Exercises.Reading.StartingToRead;

/// <summary>
/// The picture book run headless with a fresh kid and data folder, on the game's sentences or on a small
/// fixture of them; level events and scene loads are recorded, and the child's finger is the pointer.
/// </summary>
internal sealed class BookWorld : IDisposable
{
    private const string FixtureScene = "GameStartingToReadFixture";
    private static string? fixtureXml;
    private static Action<Ex9Controller>? fixtureSetup;

    private sealed class FixtureBook : ISceneBuilder
    {
        public void Build(Scene scene)
        {
            var book = GameStartingToRead.BuildBook(static holder => fixtureXml is null
                ? BookSentences.Load(holder, BookPageTemplate.SparklesEffect)
                : BookSentences.Parse(fixtureXml, holder, null));
            fixtureSetup?.Invoke(book);
        }
    }

    private readonly TempDataFolder folder;

    /// <param name="xml">The sentences (the game's own when none).</param>
    /// <param name="selected">The word the book is opened for from its time line; none from the menu door.</param>
    public BookWorld(string? xml = null, Action<Ex9Controller>? setup = null, WordDataList? words = null,
        string? selected = null, int storeWords = 0, int mailWords = 0, bool readBefore = false, int accent = 0)
    {
        Log.SetConsole(false);
        GameSetup.Register();
        Runner = new HeadlessRunner();
        folder = new TempDataFolder();
        Captured = new LogCapture();
        int seed = 7;
        Provider = new WordProvider(words ?? Lumbrey.Tests.Game.Learner.Words.FixtureWords.Build(), () => new RandomSource(seed++));
        WordProvider.Install(Provider);
        Kid = AccountManager.Shared.CurrentKid()!;
        Kid.id = "kid-1";
        AccountManager.Shared.user!.accentId = accent;
        Kid.state.wbl ??= new WordBoughtList();
        Provider.SetWordBoughtList(Kid.state.wbl);
        for (int i = 0; i < storeWords; i++)
            Kid.state.wbl.AddWordBought("word" + i, WordProvider.Steps.S3, DateTime.Now, 0, WordBought.WordComeFrom.store);
        for (int i = 0; i < mailWords; i++)
            Kid.state.wbl.AddWordBought("gift" + i, WordProvider.Steps.S3, DateTime.Now, 0, WordBought.WordComeFrom.mailBox);
        if (selected is not null)
        {
            Kid.state.wbl.AddWordBought(selected, WordProvider.Steps.S11, DateTime.Now, 0, WordBought.WordComeFrom.store);
            Provider.SetSelectedWord(selected);
        }
        if (readBefore) Kid.state.AddPhrasePlayedStartingToRead("phrase_30");
        RequestManager.Shared.eventSender = Events;
        Runner.Runtime.services.Set<IExerciseSceneLoader>(Scenes);

        fixtureXml = xml;
        fixtureSetup = setup;
        SceneRegistry.Register(FixtureScene, static () => new FixtureBook());
        Runner.LoadScene(FixtureScene);
        Runner.Step();
        Book = GameObject.FindWithTag(ExerciseTags.GameManager)!.GetComponent<Ex9Controller>()!;
        Controller = Book.GetComponent<ExerciseController>()!;
        Runner.Step();
    }

    public HeadlessRunner Runner { get; }
    public WordProvider Provider { get; }
    public KidData Kid { get; }
    public LogCapture Captured { get; }
    public ExerciseWorld.EventRecorder Events { get; } = new();
    public ExerciseWorld.SceneRecorder Scenes { get; } = new();
    public Ex9Controller Book { get; }
    public ExerciseController Controller { get; }

    public Ex9BookPage Page => Book.GetPageAt(Book.currentPage)!;

    /// <summary>A book of sentences, each "text|gap,gap", in the three pools; sentence n says clip "phrase_n".</summary>
    public static string Xml(string[] easy, string[]? medium = null, string[]? hard = null)
    {
        var xml = new StringBuilder("<BookSentences>");
        int n = 0;
        foreach (var (pool, items) in new[] { ("sentenceInventoryEasy", easy), ("sentenceInventoryMedium", medium ?? Array.Empty<string>()), ("sentenceInventoryHard", hard ?? Array.Empty<string>()) })
        {
            xml.Append('<').Append(pool).Append('>');
            foreach (var item in items)
            {
                n++;
                var parts = item.Split('|');
                xml.Append($"<SentenceItem number=\"{n}\"><sentence>{parts[0]}</sentence><pageBackground>book_page</pageBackground><audioSentence>phrase_{n}</audioSentence>");
                foreach (var gap in parts[1].Split(',')) xml.Append($"<WordDestination word=\"{gap}\" />");
                xml.Append("</SentenceItem>");
            }
            xml.Append("</").Append(pool).Append('>');
        }
        return xml.Append("</BookSentences>").ToString();
    }

    /// <summary>Steps until the shown page's pictures have come down and can be taken.</summary>
    public Ex9BookPage WaitPictures()
    {
        Assert.True(Runner.StepUntil(() => Book.currentPage >= 0 && Page.isPageTurned, 900), "the pictures come");
        // The demonstration holds its picture until the hand has gone.
        var hand = Page.tutorialHand!;
        Assert.True(Runner.StepUntil(() => !hand.gameObject.activeSelf || hand.currentAlpha == 0f && !hand.isInFade && !hand.inAnimation, 900));
        return Page;
    }

    public GameObject[] Pictures(Ex9BookPage page, bool right) => page.tabPictures
        .Where(p => p != null && p.gameObject.activeSelf && p.transform.parent == page.picturesParent!.transform)
        .Where(p => (page.sentenceItem!.IsRightWord(p!.gameObject.name) != null) == right)
        .Select(p => p!.gameObject).ToArray();

    /// <summary>The finger takes a picture and lets it go over a world point.</summary>
    public void DropAt(GameObject picture, Vector3 world) =>
        Runner.Drag(Runner.ScreenPointOf(picture.transform.position), Runner.ScreenPointOf(world), frames: 12);

    /// <summary>A point of the shown page's sheet, far from every gap: its lower left corner.</summary>
    public Vector3 PageCorner(Ex9BookPage page) => page.transform.TransformPoint(new Vector3(0.9f, -2.3f, 0));

    /// <summary>Places every right picture of the shown page.</summary>
    public void FillPage(Ex9BookPage page)
    {
        foreach (var picture in Pictures(page, right: true))
        {
            DropAt(picture, PageCorner(page));
            Runner.StepSeconds(0.3f);
        }
    }

    public void Tap(GameObject target)
    {
        var at = Runner.ScreenPointOf(target.transform.position);
        Runner.Click(at.X, at.Y);
    }

    public IEnumerable<string> Heard => AudioLog.ClipNames;

    public void Dispose()
    {
        fixtureXml = null;
        fixtureSetup = null;
        new HeadlessRunner();
        Captured.Dispose();
        folder.Dispose();
        Log.SetConsole(true);
    }
}
