/*
 * Checks small components that depend on stored preferences or the build flavour, and an analytics
 * span ended before it starts. The two component tests set the fields first, then step the runner
 * and look at whether the object survived.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Tests.Engine.Storage;

namespace Lumbrey.Tests.Game.Frame;

public class BuildFlavourTests
{
    [Theory]
    [InlineData("yes", true)]
    [InlineData("no", false)]
    [InlineData(null, false)]
    public void A_preference_switch_deletes_its_key_whether_or_not_the_object_stays(string? stored, bool staysActive)
    {
        using var folder = new TempDataFolder();
        var runner = new HeadlessRunner();
        if (stored is not null) PlayerPrefs.SetString("firstStart", stored);
        var go = new GameObject("Hint");
        // The object is inactive while the component is added, so its fields are filled in before
        // activation lets it read them.
        go.SetActive(false);
        var d = go.AddComponent<DeactivateOnPlayerPrefs>();
        d.keyActivate = "firstStart";
        d.valueActivate = "yes";
        d.deleteKey = true;

        go.SetActive(true);
        runner.Step();

        Assert.Equal(staysActive, go.activeSelf);
        // The key is gone in each row, including the one where the stored value did not match.
        Assert.False(PlayerPrefs.HasKey("firstStart"));
    }

    [Theory]
    [InlineData(true, false, false)]  // this build is an Amazon build
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    public void A_flavour_switch_removes_its_object_in_the_Amazon_build_only_when_asked(bool destroyIfAmazon, bool destroyIfAndroid, bool kept)
    {
        var runner = new HeadlessRunner();
        var go = new GameObject("Store button");
        var d = go.AddComponent<DestroyIfAndroidOrApple>();
        d.destroyIfAmazon = destroyIfAmazon;
        d.destroyIfAndroid = destroyIfAndroid;

        runner.Step(2);

        // The cast asks whether the object is still alive; the C# reference itself remains after
        // destruction.
        Assert.Equal(kept, (bool)go);
    }

    [Fact]
    public void Ending_an_analytics_span_that_never_started_changes_nothing()
    {
        var a = new TavriAnalytics();
        a.End();
        Assert.False(a.mStarted);
        // An early End must leave the start date at its default, and a later Start still works.
        Assert.Equal(default, a.mStartingDate);
        a.Start();
        Assert.True(a.mStarted);
        Assert.All(a.analyticsDimensions, d => Assert.Equal("", d));
    }
}
