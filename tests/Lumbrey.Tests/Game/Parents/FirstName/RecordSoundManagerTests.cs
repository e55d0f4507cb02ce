/*
 * Checks the first-name popup: how a typed name is cleaned, refused or saved on a kid, and how its
 * recording becomes what the menu sign says. Stage sets up the popup alone with a listener for
 * menu redraws, while RecordAndListen opens the whole menu and follows one name from the popup
 * through the recording screen to the sign. The popup fills its field when it is activated, so a
 * test sets the kid while the popup is closed. The build flag, the microphone and the account are
 * shared statics, and the tests that clear the flag set it again in a finally block.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Parents;
using Lumbrey.Parents.FirstName;
using Lumbrey.Parents.Login;
using Lumbrey.Parents.Recording;
using Lumbrey.Tests.Engine.Network;
using Lumbrey.Tests.Game.World;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.Parents.FirstName;

public class RecordSoundManagerTests
{
    private sealed class Listener : Behaviour
    {
        public int updates;
        public void UpdateMenu() => updates++;
    }

    /// <summary>
    /// The other kids are created first, so their names are already taken when the popup opens. The
    /// world is handed to the caller, who must dispose of it.
    /// </summary>
    private static (MenuWorld w, RecordSoundManager popup, Listener menu) Stage(params string[] otherKids)
    {
        var w = new MenuWorld();
        foreach (var name in otherKids) AccountManager.Shared.CreateLocalKid(name, null);
        var popup = RecordSoundManager.Create(UIRoot.Create().transform);
        var menu = new GameObject("Menu").AddComponent<Listener>();
        popup.listGoSendUpdateMenu.Add(menu.gameObject);
        popup.gameObject.SetActive(true);
        w.Runner.Step();
        return (w, popup, menu);
    }

    [Theory]
    [InlineData("  leo  ", "Leo")]
    [InlineData("élodie", "Élodie")]
    [InlineData("../evil", "Evil")]
    [InlineData("a/b", "Ab")]
    [InlineData("<Zoé>", "Zoé")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "Abcdefghijklmno")]
    [InlineData("l", null)]
    [InlineData("   ", null)]
    [InlineData("Mia", null)]      // another kid's name
    public void A_submitted_name_is_cleaned_checked_and_saved_on_the_kid(string typed, string? saved)
    {
        var (w, popup, menu) = Stage("Mia");
        // The name "_" is a real variable here, and it keeps the world alive until the test ends.
        using var _ = w;
        var kid = new KidData { firstname = "Child" };
        AccountManager.Shared.user!.kids!.Add(kid);
        AccountManager.Shared.SetCurrentKid(kid);
        // With no kid of its own, the popup must write the name on the account's current kid.
        popup.kid = null;

        // Cleaning comes before the checks: "../evil" loses its signs and becomes "Evil", and the
        // 26 letters are cut to 15. "l" is refused as too short, and spaces alone leave nothing to
        // save.
        popup.OnSubmit(typed);
        w.Runner.Step();

        if (saved is null)
        {
            Assert.Equal(RecordSoundManager.Status.editing, popup.currentStatus);
            Assert.True(popup.gameObject.activeSelf);
            Assert.Equal("Child", kid.firstname);
            Assert.Equal(0, menu.updates);
            // Compares two truths, so the "taken" text must appear for Mia and must not appear for
            // the names refused on other grounds.
            Assert.Equal(typed == "Mia", popup.errorLabel.text == LocalizedString.TextOf(RecordSoundManager.TakenText));
            return;
        }
        Assert.Equal(saved, kid.firstname);
        // The saved name also joins the kid's words, marked as coming from the mailbox.
        Assert.Equal(WordBought.WordComeFrom.mailBox, kid.state.wbl!.GetWordBought(saved)!.wordComeFrom);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(1, menu.updates);
        Assert.True(saved.Length <= FirstNameFilter.MaxLength);
    }

    [Fact]
    public void The_field_starts_empty_for_the_default_name_and_a_kid_keeps_its_own_name()
    {
        var (w, popup, _) = Stage();
        using var __ = w;
        var account = AccountManager.Shared;
        var child = account.CreateLocalKid(null, null);
        // The field is filled on activation, so the popup is closed, given its kid and opened
        // again.
        popup.gameObject.SetActive(false);
        popup.kid = child;
        popup.gameObject.SetActive(true);
        Assert.Equal("", popup.textField.value);

        var ann = account.CreateLocalKid("Ann", null);
        popup.gameObject.SetActive(false);
        popup.kid = ann;
        popup.gameObject.SetActive(true);
        Assert.Equal("Ann", popup.textField.value);
        // A kid's own name does not count as taken, so sending it unchanged simply closes the
        // popup.
        popup.OnSubmit("Ann");
        Assert.Equal("Ann", ann.firstname);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void Recording_goes_through_the_hook_and_says_so_when_there_is_none()
    {
        var (w, popup, _) = Stage();
        using var __ = w;
        popup.textField.value = "Leo";
        // Without a hook the popup has to tell the parent that recording is not possible, instead
        // of failing.
        popup.recordFirstName = null;
        popup.RecordWord();
        w.Runner.Step();
        Assert.Equal(LocalizedString.TextOf(RecordSoundManager.NoRecordingText), popup.errorLabel.text);

        var asked = new List<string>();
        // The hook receives the name as it stands in the field, although it was never submitted.
        popup.recordFirstName = asked.Add;
        popup.RecordWord();
        Assert.Equal(new[] { "Leo" }, asked);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_name_the_game_cannot_say_keeps_the_way_out_only_where_no_microphone_can_record_it(bool microphone, bool closable)
    {
        AppSettings.isAmazonBuild = false;
        try
        {
            var (w, popup, _) = Stage();
            using var __ = w;
            // This microphone hears only silence: the test needs one to be present, not a
            // recording.
            if (microphone) Microphone.implementation = new FakeMicrophone(static _ => 0f);
            popup.OnSubmit("Quilla");
            Assert.Equal(RecordSoundManager.Status.submitted, popup.currentStatus);
            // Where a microphone exists the parent is expected to record the name, so the close
            // button goes. Without one it stays, or the popup could not be left.
            Assert.Equal(closable, popup.btnClose.activeSelf);
        }
        finally
        {
            AppSettings.isAmazonBuild = true;
        }
    }

    [Theory]
    [InlineData("Oliver", "name_oliver")]   // a name of the table is said by its clip
    [InlineData("Zoé", "name_zoe")]
    [InlineData("Élodie", "-c3-89lodie")]   // a name the table lacks by itself, escaped
    public void A_first_name_recorded_over_the_popup_is_what_the_menu_sign_says(string name, string file)
    {
        // Builds that record offer the microphone once the name is in.
        AppSettings.isAmazonBuild = false;
        try
        {
            RecordAndListen(name, file);
        }
        finally
        {
            AppSettings.isAmazonBuild = true;
        }
    }

    /// <summary>
    /// Follows one name through the whole path. The order matters: the name is submitted, then
    /// recorded and saved as a file, and the popup closes before the sign is asked to speak.
    /// </summary>
    private static void RecordAndListen(string name, string file)
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        var popup = w.Find<ParentsEntry>().firstName;
        popup.gameObject.SetActive(true);
        w.Runner.Step();
        // Gives silence, then a tone at half strength for samples 22050 to 44099, then silence, so
        // the recording has a clear sound with quiet on both sides.
        Microphone.implementation = new FakeMicrophone(static n => n is >= 22050 and < 44100 ? 0.5f * MathF.Sin(n * 0.06f) : 0f);
        popup.OnSubmit(name);
        popup.RecordWord();
        var screen = popup.GetComponentInChildren<RecordingScreen>()!;
        Assert.Equal(RecordingKind.FirstName, screen.kind);
        Assert.True(screen.message.drawOrder > popup.labelInstruction.drawOrder, "the recording screen shows over the popup");

        screen.RecordWord();
        // The length of the capture depends on the name. The extra half second makes sure it has
        // ended before the sound is saved.
        w.Runner.StepSeconds(MicrophoneCapture.Seconds(name) + 0.5f);
        screen.SaveSound();
        w.Runner.Step();
        // The table turns "Zoé" into name_zoe, while "Élodie" keeps its letters and has É written
        // as its two UTF-8 bytes, c3 and 89.
        var path = ConstantPath.PATH_PARENTS_SOUNDS + file + ".wav";
        Assert.True(File.Exists(path), screen.message.text);
        Assert.True(popup.btnSoundExists.activeSelf);
        popup.SaveKidAndClose();

        var sign = w.Find<FirstNameSignManager>();
        sign.UpdateText();
        // Emptied so that a clip played earlier cannot pass for the one the sign plays now.
        AudioLog.Clear();
        sign.Listen();
        Assert.True(w.Runner.PumpUntil(() => AudioLog.ClipNames.Contains(file), TimeSpan.FromSeconds(10)));
        // Proves that the sign plays the recorded file and not another clip of that name: after
        // the 44 bytes of the WAV header each sample takes two bytes, so a file of 88244 bytes
        // holds 44100 samples.
        Assert.Equal((new FileInfo(path).Length - 44) / 2, sign.audioSource!.clip!.samples);
    }
}
