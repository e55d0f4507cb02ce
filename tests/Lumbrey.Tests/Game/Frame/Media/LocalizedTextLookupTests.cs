/*
 * Proves that the localised texts load lazily: after a restart, fetching the current kid leaves
 * the manager's static instance null until a text is asked for.
 */
using System.Reflection;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Learner;

namespace Lumbrey.Tests.Game.Frame.Media;

public sealed class LocalizedTextLookupTests
{
    /// <summary>
    /// Finds the private field by its literal name; if it is renamed, GetField returns null and
    /// this throws.
    /// </summary>
    private static bool TablesRead() =>
        typeof(LocalizationManager).GetField("instance", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null) is not null;

    [Fact]
    public void The_default_kid_name_comes_from_the_localised_texts_which_are_read_only_when_asked()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        Assert.Equal("Child", m.CurrentKid()!.firstname);
        m.user!.currentLanguage = "fr";
        Assert.Equal("Enfant", m.VerifyKidName(null));
        m.SaveUserData();

        run.Restart();
        _ = AccountManager.Shared.CurrentKid();
        Assert.False(TablesRead());
        Assert.Equal("Kind", AccountManager.texts.GetText("account.kidName", "de"));
        Assert.True(TablesRead());
    }
}
