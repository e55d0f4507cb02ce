/*
 * Tests the static helpers of the game's frame: loading and playing clips in coroutines,
 * shuffling, logging, timestamps, rounding, markup and child lookups, and also a logo that changes
 * with the language. The coroutine tests run their routines on a RoutineHost and move time with
 * fx.Runner, while a LogCapture shows whether the time-out warning came. A slow recording stays
 * unready until fx.Arrive is called with its pipe, which lets a test choose the moment a clip
 * becomes playable. The remaining helpers are plain calls compared with fixed results.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Tests.Game.Frame.Media;

/// <summary>A behaviour to run routines on.</summary>
internal sealed class RoutineHost : Behaviour
{
    /// <summary>
    /// A coroutine needs a live behaviour to run on, so the host gets a GameObject of its own.
    /// </summary>
    public static RoutineHost Make() => new GameObject("host").AddComponent<RoutineHost>();
}

public sealed class UtilsTests : IDisposable
{
    private readonly MediaFixture fx = new();

    public void Dispose() => fx.Dispose();

    private sealed class Handed
    {
        /// <summary>
        /// Kept apart from the clip because null is a valid result: without the flag, a null handed
        /// over would look the same as no call at all.
        /// </summary>
        public bool called;
        public AudioClip? clip;
        public void Take(AudioClip? c) => (called, clip) = (true, c);
    }

    [Fact]
    public void A_missing_clip_is_handed_over_as_null_at_once_without_a_time_out()
    {
        var handed = new Handed();
        using var log = new LogCapture();
        // StartCoroutine runs the routine up to its first yield before it returns, so the checks
        // below, made without a step, prove that the clip was handed over in the same frame.
        RoutineHost.Make().StartCoroutine(Utils.LoadAudioClip("zorp", handed.Take, 1f));
        Assert.True(handed.called);
        Assert.Null(handed.clip);
        Assert.DoesNotContain("Utils :: LoadAudioClip :: timeout", log.Warnings);
    }

    [Fact]
    public void A_time_out_of_zero_hands_a_loading_recording_over_in_the_same_frame_without_a_warning()
    {
        fx.Record("zorp");
        var handed = new Handed();
        using var log = new LogCapture();
        // With no time to wait, the clip is passed on while still Loading, and that does not count
        // as a time-out worth a warning.
        RoutineHost.Make().StartCoroutine(Utils.LoadAudioClip("zorp", handed.Take, 0f));
        Assert.True(handed.called);
        Assert.Equal(AudioDataLoadState.Loading, handed.clip!.loadState);
        Assert.DoesNotContain("Utils :: LoadAudioClip :: timeout", log.Warnings);
    }

    [Fact]
    public void A_late_recording_is_waited_for_until_it_is_ready()
    {
        var pipe = fx.SlowRecording("zorp");
        var handed = new Handed();
        using var log = new LogCapture();
        RoutineHost.Make().StartCoroutine(Utils.LoadAudioClip("zorp", handed.Take, 5f));
        // Ten frames are about 0.17 s, far within the 5 s allowed, so the routine must still be
        // waiting.
        fx.Runner.Step(10);
        Assert.False(handed.called);

        fx.Arrive(pipe);
        // The background load has to finish before frames are stepped, because the routine can
        // notice a ready clip only when it runs again. The limit of 600 frames makes a routine
        // that never notices fail the test instead of hanging it.
        Assert.True(fx.Runner.WaitForBackgroundLoads());
        Assert.True(fx.Runner.StepUntil(() => handed.called, 600));
        Assert.True(handed.clip!.isReadyToPlay);
        Assert.Equal(0.3f, handed.clip.length, 3);
        Assert.DoesNotContain("Utils :: LoadAudioClip :: timeout", log.Warnings);
    }

    [Fact]
    public void A_recording_that_stays_late_is_handed_over_unready_after_the_time_out_with_a_warning()
    {
        fx.SlowRecording("zorp");
        var handed = new Handed();
        using var log = new LogCapture();
        RoutineHost.Make().StartCoroutine(Utils.LoadAudioClip("zorp", handed.Take, 0.11f));
        // Six frames are 0.1 s, just short of the 0.11 s limit; two more make about 0.133 s, just
        // past it.
        fx.Runner.Step(6);
        Assert.False(handed.called);
        fx.Runner.Step(2);
        Assert.True(handed.called);
        Assert.False(handed.clip!.isReadyToPlay);
        Assert.Contains("Utils :: LoadAudioClip :: timeout", log.Warnings);
    }

    [Fact]
    public void Playing_a_source_without_a_clip_ends_at_once_and_a_late_clip_starts_when_ready()
    {
        var host = RoutineHost.Make();
        var source = host.gameObject.AddComponent<AudioSource>();
        // A source without a clip leaves nothing to wait for, so the routine is done before
        // StartCoroutine returns.
        var empty = host.StartCoroutine(Utils.PlayAudioClip(source, 1f));
        Assert.True(empty.isDone);
        Assert.False(source.isPlaying);

        var pipe = fx.SlowRecording("zorp");
        source.clip = ContentManager.GetAudioClip("zorp");
        // Set to fully 3D first, so that the 0 checked at the end can only come from
        // PlayAudioClip.
        source.spatialBlend = 1f;
        host.StartCoroutine(Utils.PlayAudioClip(source, 10f));
        fx.Runner.Step(5);
        Assert.False(source.isPlaying);
        fx.Arrive(pipe);
        Assert.True(fx.Runner.WaitForBackgroundLoads());
        Assert.True(fx.Runner.StepUntil(() => source.isPlaying, 600));
        Assert.Equal(0f, source.spatialBlend);
    }

    [Fact]
    public void Shuffle_makes_every_order_about_equally_often()
    {
        var counts = new Dictionary<string, int>();
        // Three letters have 6 orders, so 6000 shuffles give about 1000 of each. The standard
        // deviation is about 29, which puts the limits of 850 and 1150 some five deviations away
        // and makes a chance failure very rare.
        for (int i = 0; i < 6000; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            Utils.Shuffle(list);
            var key = new string(list.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));

        int swapped = 0;
        for (int i = 0; i < 2000; i++)
        {
            var pair = new[] { 1, 2 };
            // The same helper called as an extension on an array; a fair shuffle swaps the pair in
            // about 1000 of 2000 tries.
            pair.Shuffle();
            if (pair[0] == 2) swapped++;
        }
        Assert.InRange(swapped, 850, 1150);
        // Passes when nothing is thrown: a null list is accepted.
        Utils.Shuffle<int>(null);
    }

    /// <summary>
    /// Ten letters in pieces of four give 4 + 4 + 2, numbered from 1, while a text of exactly four
    /// gives one piece and no empty second one.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 4, new[] { "log (1): abcd", "log (2): efgh", "log (3): ij" })]
    [InlineData("abcd", 4, new[] { "log (1): abcd" })]
    [InlineData("", 4, new string[0])]
    public void Long_texts_are_logged_in_numbered_pieces(string text, int max, string[] lines)
    {
        using var log = new LogCapture();
        Utils.DebugLongString(text, max);
        // Only the numbered pieces are compared, so other messages caught by the capture do not
        // matter.
        Assert.Equal(lines, log.Lines.Select(l => l.Message).Where(m => m.StartsWith("log (", StringComparison.Ordinal)));
    }

    [Fact]
    public void Timestamps_have_eighteen_digits_down_to_ten_thousandths()
    {
        // A tick is 100 ns, so 1,234,000 ticks are 0.1234 s and become the last four digits after
        // year, month, day, hour, minute and second.
        Assert.Equal("202612271608241234", Utils.GetTimestamp(new DateTime(2026, 12, 27, 16, 8, 24, DateTimeKind.Utc).AddTicks(1234_000)));
        Assert.Matches("^[0-9]{18}$", Utils.GetTimestamp());
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4, and the negative cases
    /// mirror them. With one decimal, 1.26 is nearer to 1.3 than to 1.2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(-3.5f, 0, -4f)]
    [InlineData(1.26f, 1, 1.3f)]
    [InlineData(-1.26f, 1, -1.3f)]
    [InlineData(2.4f, 0, 2f)]
    public void Rounding_takes_the_nearest_value_and_halves_to_even(float number, int decimals, float result) =>
        Assert.Equal(result, Utilities.RoundToXDecimal(number, decimals), 4);

    /// <summary>
    /// Cutting off means rounding down, not toward zero: -1.25 lies between -1.3 and -1.2 and
    /// becomes -1.3, while 1.29 becomes 1.2.
    /// </summary>
    [Theory]
    [InlineData(-1.25f, 1, -1.3f)]
    [InlineData(1.29f, 1, 1.2f)]
    [InlineData(3.999f, 0, 3f)]
    public void Truncating_goes_toward_minus_infinity(float number, int decimals, float result) =>
        Assert.Equal(result, Utilities.TruncateToXDecimal(number, decimals), 4);

    [Fact]
    public void Small_helpers_change_one_axis_and_clamp()
    {
        var v = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(1, 9, 3), Utilities.ChangeVector3(v, "y", 9));
        // An axis name that is not known leaves the vector as it was.
        Assert.Equal(v, Utilities.ChangeVector3(v, "w", 9));
        int n = 12;
        Utilities.RestrictInBounds(ref n, 0, 10);
        Assert.Equal(10, n);
    }

    /// <summary>
    /// The word is cut into normal (N) and special (S) runs. In "banana" both "an" are marked, or
    /// just the first, and then the rest "ana" stays one normal run. A match at the end of the word
    /// is still followed by an empty normal run, as in "cat", so code that counts the tags must
    /// expect empty ones.
    /// </summary>
    [Theory]
    [InlineData("banana", "an", false, "<material=N>b</material><material=S>an</material><material=S>an</material><material=N>a</material>")]
    [InlineData("banana", "an", true, "<material=N>b</material><material=S>an</material><material=N>ana</material>")]
    [InlineData("cat", "at", false, "<material=N>c</material><material=S>at</material><material=N></material>")]
    [InlineData("a", "a", false, "<material=S>a</material><material=N></material><material=N></material>")]
    [InlineData("dog", "", false, "<material=N>dog</material>")]
    public void Highlighting_marks_each_occurrence_in_the_special_material(string word, string part, bool first, string rich)
    {
        Assert.Equal(rich, ZimbrelUtils.HighlightSubText(word, part, first, "N", "S"));
        // Both entry points must give the same markup.
        Assert.Equal(rich, Utils.HighlightSubText(word, part, first, "N", "S"));
    }

    [Fact]
    public void Child_lookups_find_direct_children_only_and_the_grandchild_search_goes_deeper()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        var grandchild = new GameObject("grandchild");
        grandchild.transform.SetParent(child.transform);
        var sibling = new GameObject("sibling");
        sibling.transform.SetParent(root.transform);
        sibling.AddComponent<AudioSource>();

        Assert.Same(child, Utilities.GetChildByName(root, "child"));
        Assert.Null(Utilities.GetChildByName(root, "grandchild"));
        Assert.Same(sibling, Utilities.GetBrotherByName(child, "sibling"));
        // The type is given by name, and sibling is the child that carries an AudioSource.
        Assert.Same(sibling, Utilities.GetChildByType(root, "AudioSource"));
        Assert.Same(grandchild.transform, root.transform.FindGrandChild("grandchild"));
        Assert.Null(root.transform.FindGrandChild("nobody"));
        Assert.Equal(new[] { child.transform, sibling.transform }, root.transform.GetChildren());
    }

    [Theory]
    [InlineData("zh", true)]
    [InlineData("ja", false)]
    public void The_sibling_apps_logo_has_its_own_picture_in_chinese(string language, bool swapped)
    {
        fx.Account.language = language;
        var latin = Resources.Load<Sprite>("Character/happy");
        var chinese = Resources.Load<Sprite>("Character/idle");
        var go = new GameObject("Logo");
        // Switched off while it is built, so the logo component wakes only after its two pictures
        // and the language are set; switching it on makes the choice without a frame being
        // stepped.
        go.SetActive(false);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sprite = latin;
        var logo = go.AddComponent<BrisquelButtonLogo>();
        logo.brisquelLogo = picture;
        logo.chineseLogo = chinese;
        go.SetActive(true);
        Assert.Same(swapped ? chinese : latin, picture.sprite);
    }
}
