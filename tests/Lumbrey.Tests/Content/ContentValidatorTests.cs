/*
 * Runs the content check on the shipped assets, on a damaged copy of them and on tiny folders
 * built for one rule, and compares the problem texts it returns. The scan that lists clip names in
 * source code is tested apart; its result goes into ClipsUsedByCode, which must be filled before
 * Run. Tests that write files use a uniquely named temporary folder and delete it at the end.
 */
using Lumbrey.Engine;
using Lumbrey.Tools.ContentValidator;

namespace Lumbrey.Tests.Content;

public class ContentValidatorTests
{
    /// <summary>
    /// The tools and src folders are found from here, so the asset folder must sit directly under
    /// the repository root.
    /// </summary>
    private static string Repo => Directory.GetParent(AssetRoot.Path)!.FullName;

    [Fact]
    public void The_shipped_content_has_no_gaps()
    {
        var check = new ContentCheck(AssetRoot.Path, Path.Combine(Repo, "tools", "voice", "manifest.tsv"));
        check.ClipsUsedByCode.AddRange(CodeClips.Find(Path.Combine(Repo, "src", "Lumbrey")));
        // Guards against a scan that finds nothing: with an empty list, Run would have no code
        // clips to look for and could pass for the wrong reason.
        Assert.Contains("ex5_lv1_intro1", check.ClipsUsedByCode);
        var problems = check.Run();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Removing_a_clip_a_picture_a_tag_and_a_key_is_reported_each()
    {
        var copy = Path.Combine(Path.GetTempPath(), "lumbrey-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyDirectory(AssetRoot.Path, copy);
            File.Delete(Path.Combine(copy, "Audio", "cat.ogg"));
            File.Delete(Path.Combine(copy, "Images", "hat.svg"));
            var words = Path.Combine(copy, "Data", "wordData.xml");
            // Only the first such tag goes, and the expected problem names cat, so cat must be the
            // first word in the data with cvc true.
            File.WriteAllText(words, ReplaceFirst(File.ReadAllText(words), "<cvc>true</cvc>", ""));
            var fr = Path.Combine(copy, "Data", "Texts", "GameLocalizedText", "fr.xml");
            File.WriteAllText(fr, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(fr), "<ValuesData Key=\"account.kidName\">[^<]*</ValuesData>", ""));

            var problems = new ContentCheck(copy).Run();
            Assert.Contains("word 'cat': clip 'cat' missing", problems);
            Assert.Contains("word 'hat': picture 'hat' missing", problems);
            Assert.Contains("word 'cat': tag cvc is not set (yes or no)", problems);
            Assert.Contains("texts: key 'account.kidName' missing in 'fr'", problems);
            // Four removals, four problems: a fifth would mean that one removal is reported twice
            // or that the shipped content has a gap of its own.
            Assert.Equal(4, problems.Count);
        }
        finally
        {
            Directory.Delete(copy, true);
        }
    }

    /// <summary>
    /// Each case is one statement and the comma-separated names the scan must return, in order: the
    /// third case names lv3 before lv2 but expects lv2 first. An empty string expects no name.
    /// </summary>
    [Theory]
    [InlineData("public const string Intro1 = \"ex5_lv1_intro1\";", "ex5_lv1_intro1")]
    [InlineData("private const string EatClip = \"1_lv2_eat\";", "1_lv2_eat")]
    [InlineData("Say(Written ? \"ex8_lv3_intro1\" : \"ex8_lv2_intro1\");", "ex8_lv2_intro1,ex8_lv3_intro1")]
    [InlineData("var c = ContentManager.Shared.Load<AudioClip>(\"shop_register_open\");", "shop_register_open")]
    [InlineData("KitSound.Play(\"ex3_lv3_conclusion2\");", "ex3_lv3_conclusion2")]
    [InlineData("private const string OpenClip = \"door_open\";", "")] // an animation's clip, not a sound
    [InlineData("return \"ex\" + exerciseNumber + \"_gen_intro\";", "")] // built at run time
    [InlineData("KitSound.Play(letter + \"_Letter\");", "")]
    public void The_code_clips_are_the_voice_lines_and_the_names_loaded_as_they_are(string line, string expected)
    {
        InTempFolder("lumbrey-code-", dir =>
        {
            Directory.CreateDirectory(Path.Combine(dir, "obj"));
            File.WriteAllText(Path.Combine(dir, "Level.cs"), "class Level { void Go() { " + line + " } }");
            // This name has the form of a voice line, so it would turn up in the results if the
            // scan read the obj folder.
            File.WriteAllText(Path.Combine(dir, "obj", "Generated.cs"), "const string X = \"ex99_lv9_built\";");

            Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries), CodeClips.Find(dir));
        });
    }

    [Fact]
    public void A_clip_the_code_names_is_reported_when_missing_and_an_effect_needs_no_british_twin()
    {
        InTempFolder("lumbrey-clips-", dir =>
        {
            Directory.CreateDirectory(Path.Combine(dir, "Audio"));
            // An empty file is enough to count as present; no British version is created, and none
            // may be reported.
            File.WriteAllText(Path.Combine(dir, "Audio", "gen_soft_success.ogg"), "");
            var check = new ContentCheck(dir);
            check.ClipsUsedByCode.AddRange(new[] { "gen_soft_success", "ex5_lv1_intro1" });

            var clips = check.Run().Where(p => p.StartsWith("used by the code", StringComparison.Ordinal));
            Assert.Equal(new[] { "used by the code: clip 'ex5_lv1_intro1' missing" }, clips);
        });
    }

    [Fact]
    public void Picture_words_behind_one_picture_are_reported_together()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumbrey-pictures-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "Data"));
            Directory.CreateDirectory(Path.Combine(dir, "Images"));
            // dad, daddy and man have equal picture text and form one group. hat has the same text
            // as cat but is not illustrated, so that pair must not be reported.
            var entries = new (string word, bool illustrated, string picture)[]
            {
                ("dad", true, "<svg>man</svg>"), ("cat", true, "<svg>cat</svg>"), ("daddy", true, "<svg>man</svg>"),
                ("man", true, "<svg>man</svg>"), ("hat", false, "<svg>cat</svg>"),
            };
            File.WriteAllText(Path.Combine(dir, "Data", "wordData.xml"), "<Root><WordDataList>" + string.Concat(entries.Select(e =>
                $"<WordData><word>{e.word}</word><illustrated>{(e.illustrated ? "true" : "false")}</illustrated></WordData>")) + "</WordDataList></Root>");
            foreach (var e in entries) File.WriteAllText(Path.Combine(dir, "Images", e.word + ".svg"), e.picture);

            var shared = new ContentCheck(dir).Run().Where(p => p.StartsWith("pictures:", StringComparison.Ordinal));
            Assert.Equal(new[] { "pictures: 'dad', 'daddy', 'man' share one picture" }, shared);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Only the path is made here; the body creates the folder. The Exists test keeps a body that
    /// fails before that from having its exception replaced by one from Delete.
    /// </summary>
    private static void InTempFolder(string prefix, Action<string> body)
    {
        var dir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        try
        {
            body(dir);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    private static string ReplaceFirst(string text, string what, string with)
    {
        int i = text.IndexOf(what, StringComparison.Ordinal);
        return i < 0 ? text : text[..i] + with + text[(i + what.Length)..];
    }

    private static void CopyDirectory(string from, string to)
    {
        // Folders come first because File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }
}
