/*
 * Checks how NameProvider maps a kid's name to an audio clip and a gender. Most tests pass XML
 * text straight to the constructor, while the last one uses the shared instance with the shipped
 * table. An unknown name is returned as its own clip name, so callers get usable text even when
 * the table failed to load.
 */
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner.Words;

public class NameProviderTests
{
    /// <summary>
    /// The raw string drops the common indentation, which puts the XML declaration at the very
    /// start of the text, where XML requires it. The entries cover a repeated key, an empty, absent
    /// and unknown gender, and an entry without a key.
    /// </summary>
    private const string Table = """
        <?xml version="1.0" encoding="utf-8"?>
        <NameBank>
          <Names>
            <Name Key="Emma"><Gender>F</Gender><AudioName>name_emma</AudioName></Name>
            <Name Key="Emma"><Gender>M</Gender><AudioName>name_emma_2</AudioName></Name>
            <Name Key="Leo"><Gender>M</Gender><AudioName>name_leo</AudioName></Name>
            <Name Key="Sam"><Gender /><AudioName>name_sam</AudioName></Name>
            <Name Key="Ali"><AudioName>name_ali</AudioName></Name>
            <Name Key="Kim"><Gender>X</Gender><AudioName>name_kim</AudioName></Name>
            <Name><Gender>F</Gender><AudioName>nobody</AudioName></Name>
          </Names>
        </NameBank>
        """;

    [Theory]
    [InlineData("Emma", "name_emma", NameData.Gender.FEMELLE)]
    [InlineData("Leo", "name_leo", NameData.Gender.MALE)]
    [InlineData("Sam", "name_sam", NameData.Gender.BOTH)]
    [InlineData("Ali", "name_ali", NameData.Gender.BOTH)]
    [InlineData("Kim", "name_kim", NameData.Gender.BOTH)]
    public void A_known_name_gives_its_clip_and_gender_and_the_first_entry_wins(string name, string clip, NameData.Gender gender)
    {
        var names = new NameProvider(Table);
        Assert.Equal(clip, names.GetAudioName(name));
        Assert.Equal(gender, names.GetNameData(name)!.GetGender());
    }

    /// <summary>
    /// "emma" finds nothing although "Emma" is listed: the lookup is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("emma")]
    [InlineData("cat")]
    [InlineData("")]
    public void Any_other_text_is_its_own_clip_name(string text)
    {
        var names = new NameProvider(Table);
        Assert.Equal(text, names.GetAudioName(text));
        Assert.Null(names.GetNameData(text));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<NameBank><Names><Name Key=\"Leo\">")]
    [InlineData("<Other />")]
    public void A_missing_or_broken_table_counts_as_empty(string? xml)
    {
        using var log = new LogCapture();
        Log.SetConsole(false);
        var names = new NameProvider(xml);
        // Switched back before the assertions, so a failing one does not leave the console off for
        // later tests.
        Log.SetConsole(true);
        Assert.Equal("Leo", names.GetAudioName("Leo"));
        Assert.Null(names.GetNameData("Leo"));
        Assert.Single(log.Errors, e => e.StartsWith("NameProvider :: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_table_loads_once_per_run_and_every_name_has_a_clip()
    {
        // Created for what its constructor sets up, and before the first use of the shared table.
        _ = new HeadlessRunner();
        var names = NameProvider.Shared();
        Assert.Same(names, NameProvider.Shared());
        Assert.NotEmpty(names.nameDB.data);
        Assert.Equal("name_oliver", names.GetAudioName("Oliver"));
        using var log = new LogCapture();
        names.CheckAudios();
        // Contains looks for an equal element here, so the line must end right after the arrow. A
        // name listed behind it would make the test fail.
        Assert.Contains("Missing => ", log.Lines.Select(l => l.Message));
    }
}
