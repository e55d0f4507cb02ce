/*
 * Plays the picture-card scene from its entry panel to the opened chest, feeding card texts
 * through FakeCodeScanner. Game settles the account and the owned word in its constructor, and
 * Open then loads the scene and finds the controller that Lid and Tap need. A text passes from the
 * scanner to QRSnap, and its outcome is read from the static QRSnap.ResultText and from the
 * controller's mixWords and panels. Sounds are checked through the shared AudioLog, which tests
 * clear just before the tap they listen to.
 */
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Learner;
using Lumbrey.Scenes;
using Lumbrey.World.PictureCards;

namespace Lumbrey.Tests.Game.World.PictureCards;

/// <summary>The picture-card game with a scanner the test feeds: its panels, the card read, the choices and the chest.</summary>
public class PictureCardTests
{
    private sealed class Game : IDisposable
    {
        public MenuWorld W { get; } = new();
        public FakeCodeScanner Scanner { get; } = new();
        /// <summary>
        /// Null until Open has run, so Lid and Tap cannot be used before it.
        /// </summary>
        public ARGameController Controller = null!;

        /// <summary>
        /// W is created by its initializer before this body runs, so the account and the kid
        /// already exist here.
        /// </summary>
        public Game(bool connected = true, bool daddy = true)
        {
            // In place before Open loads the scene that scans with it.
            Platform.codeScanner = Scanner;
            if (connected) AccountManager.Shared.InitializeAccount("p@example.org", "tok");
            if (daddy) W.Own("daddy");
        }

        public void Open()
        {
            W.Runner.LoadScene(ScenePictureCards.SceneName);
            W.Runner.Step(2);
            Controller = W.Find<ARGameController>();
        }

        public void Read(string text)
        {
            // A scan has to be under way for the text to be taken at once; one that comes while
            // idle waits for the next scan.
            QRSnap.Shared.LoadQRCode();
            Scanner.See(text);
            W.Runner.StepSeconds(0.3f);
        }

        /// <summary>Holds the lid open (or shut) where the child sees it.</summary>
        public void Lid(bool open)
        {
            var lid = Controller.ChestTop!;
            // The chest's animation moves the lid as well, so it is stopped to keep the angle set
            // below.
            lid.GetComponentInParent<Animation>()!.Stop();
            lid.localEulerAngles = new System.Numerics.Vector3(open ? 40f : 0f, 0, 0);
        }

        public void Tap(string word)
        {
            // The word must be one of mixWords: for any other, IndexOf gives -1 and the lookup
            // lands on Materials[0], the picture of the scanned card. The choices follow it, so
            // mixWords[0] is shown by Materials[1].
            var index = Array.IndexOf(Controller.mixWords, word);
            var choice = Controller.Materials[index + 1]!.transform.parent!;
            var at = W.Runner.ScreenPointOf(choice.position);
            W.Runner.Click(at.X, at.Y);
            W.Runner.Step(2);
        }

        public void Dispose() => W.Dispose();
    }

    [Theory]
    [InlineData(true, true, "ScanButton")]
    [InlineData(true, false, "NoWord")]
    [InlineData(false, false, "Disconnected")]
    public void The_entry_panel_follows_the_account_and_the_word_daddy(bool connected, bool daddy, string shown)
    {
        using var g = new Game(connected, daddy);
        g.Open();
        var entry = g.W.Find<ARController>();
        var panels = new[] { entry.if_Connected!, entry.if_Connected_Noword!, entry.if_Disconnected! };
        // Assert.Single fails on no match and on two, so exactly one of the three panels may be
        // active.
        Assert.Equal(shown, Assert.Single(panels, static p => p.activeSelf).name);
    }

    [Fact]
    public void A_card_read_deals_its_word_and_two_others_and_the_chest_opens_for_the_right_one_while_the_lid_is_up()
    {
        using var g = new Game();
        g.Open();
        Assert.True(g.Controller.FrameObj!.activeSelf);
        Assert.False(g.Controller.HUDObject!.activeSelf);
        Assert.Equal(QRSnap.None, ARGameController.word);

        g.Read("cat");
        Assert.Equal("cat", QRSnap.ResultText);
        Assert.True(g.Controller.HUDObject.activeSelf);
        Assert.False(g.Controller.FrameObj.activeSelf);
        Assert.Single(g.Controller.mixWords, static w => w == "cat");
        // Three different words, with "cat" counted once above, leave exactly two others.
        Assert.Equal(3, g.Controller.mixWords.Distinct().Count());
        Assert.All(g.Controller.mixWords, static w => Assert.Contains(w, ScenePictureCards.CardWords));
        Assert.Equal("cat", g.Controller.Materials[0]!.sprite!.texture.name);

        var chest = g.Controller.chestAnimation!;
        // With the lid shut even the right picture must not start the chest.
        g.Lid(false);
        g.Tap("cat");
        Assert.False(chest.isPlaying);

        g.Lid(true);
        var wrong = g.Controller.mixWords.First(static w => w != "cat");
        g.Tap(wrong);
        Assert.True(chest.IsPlaying(ARGameController.ChestShake));
        g.W.Runner.StepSeconds(0.6f);

        // Drops the sounds of the wrong tap, since the list below is compared exactly and in
        // order.
        AudioLog.Clear();
        g.Tap("cat");
        Assert.True(chest.IsPlaying(ARGameController.ChestOpen));
        g.W.Runner.StepSeconds(4f);
        var played = AudioLog.Played.Select(static p => p.ClipName).ToList();
        Assert.Equal(new[] { ARGameController.GoodAnswerClip, "cat" }, played);
    }

    [Fact]
    public void The_gold_inside_shows_just_while_the_lid_counts_as_open_and_a_wrong_picture_knocks()
    {
        using var g = new Game();
        g.Open();
        g.Read("cat");
        Assert.Equal("cat", g.Controller.cardWord!.text);
        var inside = g.Controller.ChestTop!.parent!.Find("Inside")!;
        var (open, shut) = (0, 0);
        // The lid is left to its own animation here, and the 240 frames have to contain both an
        // open and a shut phase.
        for (var frame = 0; frame < 240; frame++)
        {
            g.W.Runner.Step();
            var shown = inside.localScale.Y;
            if (g.Controller.IsLidOpen()) { open++; Assert.True(shown > 0.3f, "open lid, inside at " + shown); }
            else if (shown == 0f) shut++;
        }
        Assert.True(open > 0 && shut > 0, $"open {open}, shut {shut}");

        g.Lid(true);
        AudioLog.Clear();
        g.Tap(g.Controller.mixWords.First(static w => w != "cat"));
        Assert.Contains(ARGameController.WrongClip, AudioLog.Played.Select(static p => p.ClipName));
    }

    /// <summary>
    /// The match is exact: "Cat " differs from the card word "cat" by its capital and its trailing
    /// space, and is dropped like a text that is no word at all.
    /// </summary>
    [Theory]
    [InlineData("../../UserData")]
    [InlineData("Cat ")]
    [InlineData("zebra")]
    public void A_text_that_is_none_of_the_cards_words_is_dropped_and_the_scan_goes_on(string text)
    {
        using var g = new Game();
        g.Open();
        g.Read(text);
        Assert.Equal(QRSnap.None, QRSnap.ResultText);
        Assert.False(g.Controller.HUDObject!.activeSelf);
        Assert.True(QRSnap.IsLoading);

        // No new LoadQRCode call: the scan that dropped the first text must still be running to
        // take this one.
        g.Scanner.See("dog");
        g.W.Runner.StepSeconds(2f);
        Assert.Equal("dog", QRSnap.ResultText);
        Assert.Contains("dog", g.Controller.mixWords);
    }

    [Fact]
    public void A_text_that_came_while_idle_is_taken_by_the_next_scan_and_the_same_card_can_be_read_again()
    {
        using var g = new Game();
        g.Open();
        // Delivered straight to QRSnap with no scan asked for, so the text is held back and
        // ResultText stays at None.
        QRSnap.Shared.onDecoderMessage("sun");
        Assert.Equal(QRSnap.None, QRSnap.ResultText);
        QRSnap.Shared.LoadQRCode();
        g.W.Runner.StepSeconds(0.3f);
        Assert.Equal("sun", QRSnap.ResultText);

        // Puts the chest away again; the same text must then bring it back, not be ignored as a
        // repeat.
        QRSnap.Shared.HideObj();
        g.W.Runner.Step(1);
        Assert.False(g.Controller.chestAnimation!.gameObject.activeSelf);
        g.Read("sun");
        Assert.Equal("sun", QRSnap.ResultText);
        Assert.True(g.Controller.chestAnimation.gameObject.activeSelf);

        QRSnap.Shared.ForceStop();
        Assert.False(g.Scanner.isRunning);
    }
}
