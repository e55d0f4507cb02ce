/*
 * Reads the files under one assets folder, and a voice manifest if one is given, and gathers a
 * line of text for each problem it finds. Run empties that list and calls the checks in turn; they
 * pass nothing to each other and only append to it, so their order sets the order of the report.
 * RequireClip, RequirePicture and LoadXml turn a missing file into a problem line rather than an
 * exception. The word list also goes through PickerCheck, which tries the game's pickers on it,
 * and TracingCheck is handed the picture lookup used here.
 */
using System.Xml.Linq;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;

namespace Lumbrey.Tools.ContentValidator;

/// <summary>
/// Checks the built-in content as a whole: the word list, its clips and pictures, the voice manifest, the
/// first-name clips and the text tables. Every gap is reported; nothing stops at the first one.
/// </summary>
public sealed class ContentCheck
{
    /// <summary>
    /// Each code doubles as a file name: "fr" stands for fr.xml in both text table folders. Adding
    /// a code therefore demands two more files, which between them must fill each key of keys.txt.
    /// </summary>
    public static readonly string[] LanguageCodes =
        { "fr", "en", "es", "it", "pt", "de", "gr", "ru", "zh", "ko", "ja", "du", "no", "fi", "tr", "se", "th", "vn", "id", "dk" };

    /// <summary>
    /// Folder names under Data/Texts. CheckTexts pools their keys, so a key may live in either
    /// table.
    /// </summary>
    private static readonly string[] TextTables = { "GameLocalizedText", "TavriModuleLocalizedText" };
    /// <summary>
    /// Child elements of a word entry that hold text. CheckWords takes any other element name for a
    /// yes/no tag, so a new text element must be added here or its values are reported as unset
    /// tags.
    /// </summary>
    private static readonly HashSet<string> NonTagElements = new(StringComparer.Ordinal)
    {
        "word", "morph1", "morph2", "cvcLink1", "cvcLink2", "cvcLink3",
    };

    private readonly string assets;
    /// <summary>
    /// Null means no manifest was asked for, and its check is skipped.
    /// </summary>
    private readonly string? voiceManifest;
    private readonly List<string> problems = new();

    public ContentCheck(string assetsFolder, string? voiceManifestFile = null)
    {
        assets = assetsFolder;
        voiceManifest = voiceManifestFile;
    }

    /// <summary>
    /// A live view of the list that Run fills: empty before the first run, and the same object Run
    /// returns.
    /// </summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>
    /// Clip names the code asks for by name (<see cref="CodeClips.Find"/>). The plain clip is enough: the loader
    /// falls back to it when the British one is missing, and the voice manifest checks the British voice lines.
    /// </summary>
    public List<string> ClipsUsedByCode { get; } = new();

    public IReadOnlyList<string> Run()
    {
        // The returned list is this very object, so a second run also empties the result a caller
        // kept from the first. Copy it to compare two runs.
        problems.Clear();
        CheckWords();
        CheckNames();
        CheckBookSentences();
        CheckVoiceManifest();
        problems.AddRange(TracingCheck.Run(assets, name => FindPicture(name) is not null));
        foreach (var clip in ClipsUsedByCode) RequireClip(clip, "used by the code", bothAccents: false);
        CheckTexts();
        return problems;
    }

    private void CheckWords()
    {
        var path = Path.Combine(assets, "Data", "wordData.xml");
        // Only guards the read below; the missing file itself is reported by LoadXml further down.
        if (File.Exists(path))
        {
            // The game's own reader says what the game would skip; the pickers then run on what it keeps.
            var list = WordListReader.Read(File.ReadAllText(path), "word list", out var readProblems);
            problems.AddRange(readProblems);
            problems.AddRange(new PickerCheck(list).Run());
        }
        // Loaded again as plain XML, because the checks below need the raw elements, including
        // entries and values the game's reader may have dropped.
        var doc = LoadXml(path, "word list");
        if (doc is null) return;
        var words = doc.Descendants("WordData").ToList();
        // Stops here because the checks below have nothing to compare; the other content checks
        // still run.
        if (words.Count == 0) { problems.Add("word list: no WordData entries"); return; }
        // The tag set is the union of element names over all entries, not a fixed list. If a
        // single entry has a new tag, each other entry must set it too, as "true" or "false" in
        // exactly that spelling.
        var tags = words.SelectMany(w => w.Elements()).Select(e => e.Name.LocalName)
            .Where(n => !NonTagElements.Contains(n)).ToHashSet(StringComparer.Ordinal);
        var known = words.Select(w => (string?)w.Element("word") ?? "").ToHashSet(StringComparer.Ordinal);
        var pictured = new List<string>();
        foreach (var w in words)
        {
            var word = (string?)w.Element("word") ?? "";
            // Without a word there is no name to look up clips or pictures by, so the entry's
            // other checks are skipped.
            if (word.Length == 0) { problems.Add("word list: an entry has no word"); continue; }
            foreach (var tag in tags)
            {
                var v = (string?)w.Element(tag);
                // A missing element reads as null, which fails the pattern just as "True" or an
                // empty value does.
                if (v is not ("true" or "false")) problems.Add($"word '{word}': tag {tag} is not set (yes or no)");
            }
            RequireClip(word, $"word '{word}'", bothAccents: true);
            bool illustrated = (string?)w.Element("illustrated") == "true";
            // Only words whose picture was found are collected; CheckSharedPictures relies on that
            // when it opens the files.
            if (illustrated && RequirePicture(word, $"word '{word}'")) pictured.Add(word);
            if ((string?)w.Element("compoundMorph") == "true")
            {
                var m1 = (string?)w.Element("morph1") ?? "";
                var m2 = (string?)w.Element("morph2") ?? "";
                // The parts must join with nothing between them: "sun" + "set" passes for
                // "sunset", while "sun" + "sets" is reported.
                if (m1 + m2 != word) problems.Add($"compound '{word}': '{m1}' + '{m2}' is not the word");
                foreach (var part in new[] { m1, m2 })
                    if (part.Length > 0 && !known.Contains(part)) problems.Add($"compound '{word}': part '{part}' is not in the word list");
            }
            foreach (var link in new[] { "cvcLink1", "cvcLink2", "cvcLink3" })
            {
                var l = (string?)w.Element(link) ?? "";
                // Empty, "0" and "-" all count as no link; anything else must match a listed word
                // exactly, case included.
                if (l.Length > 0 && l != "0" && l != "-" && !known.Contains(l)) problems.Add($"word '{word}': {link} '{l}' is not in the word list");
            }
        }
        CheckSharedPictures(pictured);
    }

    /// <summary>
    /// Levels draw picture words side by side from rhyme families, first letters, vowels, compound parts and the
    /// shop's offer, so any two picture words may meet: two words behind one picture would look the same with
    /// different answers. Pictures are compared by content, which catches one emoji copied under two names.
    /// </summary>
    private void CheckSharedPictures(IEnumerable<string> pictured)
    {
        var byContent = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        // Distinct keeps a word that is listed twice from being reported as sharing a picture with
        // itself.
        foreach (var word in pictured.Distinct(StringComparer.Ordinal))
        {
            // The key is a hash of the raw bytes, so only identical files match; the same drawing
            // saved again with other bytes counts as a different picture.
            var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(FindPicture(word)!)));
            if (!byContent.TryGetValue(key, out var group)) byContent[key] = group = new List<string>();
            group.Add(word);
        }
        foreach (var group in byContent.Values.Where(g => g.Count > 1))
            problems.Add($"pictures: {string.Join(", ", group.Select(w => $"'{w}'"))} share one picture");
    }

    private void CheckNames()
    {
        var doc = LoadXml(Path.Combine(assets, "Data", "NameData.xml"), "first-name table");
        if (doc is null) return;
        foreach (var n in doc.Descendants("Name"))
        {
            var clip = (string?)n.Element("AudioName") ?? "";
            if (clip.Length == 0) problems.Add($"name '{(string?)n.Attribute("Key")}': no clip name");
            else RequireClip(clip, $"name '{(string?)n.Attribute("Key")}'", bothAccents: true);
        }
    }

    private void CheckBookSentences()
    {
        // Both files are loaded before either is tested for null, so one run reports problems with
        // both.
        var doc = LoadXml(Path.Combine(assets, "Data", "BookSentences.xml"), "picture-book sentences");
        var words = LoadXml(Path.Combine(assets, "Data", "wordData.xml"), "word list");
        if (doc is null || words is null) return;
        // Gap words must be in the list and marked illustrated. Whether their picture files exist
        // is left to CheckWords.
        var illustrated = words.Descendants("WordData")
            .Where(w => (string?)w.Element("illustrated") == "true")
            .Select(w => (string?)w.Element("word") ?? "").ToHashSet(StringComparer.Ordinal);
        foreach (var item in doc.Descendants("SentenceItem"))
        {
            var who = $"sentence {(string?)item.Attribute("number")}";
            var clip = (string?)item.Element("audioSentence") ?? "";
            if (clip.Length == 0) problems.Add($"{who}: no clip name");
            else RequireClip(clip, who, bothAccents: true);
            var page = (string?)item.Element("pageBackground") ?? "";
            if (page.Length == 0) problems.Add($"{who}: no page picture");
            else RequirePicture(page, who);
            foreach (var gap in item.Elements("WordDestination"))
            {
                var word = (string?)gap.Attribute("word") ?? "";
                if (!illustrated.Contains(word)) problems.Add($"{who}: gap word '{word}' is not an illustrated word of the list");
            }
        }
    }

    private void CheckVoiceManifest()
    {
        // No path at all skips the check, but a path that leads nowhere is a problem.
        if (voiceManifest is null) return;
        if (!File.Exists(voiceManifest)) { problems.Add($"voice manifest missing: {voiceManifest}"); return; }
        foreach (var line in File.ReadLines(voiceManifest))
        {
            if (line.Length == 0 || line[0] == '#') continue;
            // The clip name is the first tab-separated column; a line without a tab is taken
            // whole.
            var clip = line.Split('\t')[0];
            // Each line stands for one clip. A British clip is checked here only when the manifest
            // lists it under its own name.
            RequireClip(clip, "voice manifest", bothAccents: false);
        }
    }

    private void CheckTexts()
    {
        var keysFile = Path.Combine(assets, "Data", "Texts", "keys.txt");
        var keys = File.Exists(keysFile)
            ? File.ReadAllLines(keysFile).Select(k => k.Trim()).Where(k => k.Length > 0).ToList()
            : new List<string>();
        // Carries on after this: with no keys the loop still opens each table and reports those
        // that are missing or do not parse.
        if (keys.Count == 0) problems.Add("texts: keys.txt is missing or empty");
        foreach (var code in LanguageCodes)
        {
            // One set for both tables of a language: a key found in either is present, and the gap
            // is reported once per language, not per table.
            var present = new HashSet<string>(StringComparer.Ordinal);
            foreach (var table in TextTables)
            {
                var doc = LoadXml(Path.Combine(assets, "Data", "Texts", table, code + ".xml"), $"text table {table}/{code}");
                if (doc is null) continue;
                foreach (var v in doc.Descendants("ValuesData"))
                {
                    var key = (string?)v.Attribute("Key");
                    // A key with a blank value is treated as missing.
                    if (key is not null && v.Value.Trim().Length > 0) present.Add(key);
                }
            }
            foreach (var key in keys)
                if (!present.Contains(key)) problems.Add($"texts: key '{key}' missing in '{code}'");
        }
    }

    /// <summary>A clip answers under its name or its lower-case form, as the game's loader retries.</summary>
    private void RequireClip(string name, string who, bool bothAccents)
    {
        // A missing plain clip hides the message about its British partner, so fixing the first
        // may bring up the second. A name that already ends in "_brit" is not asked for a further
        // "_brit" form.
        if (!AudioExists(name)) problems.Add($"{who}: clip '{name}' missing");
        else if (bothAccents && !name.EndsWith("_brit", StringComparison.Ordinal) && !AudioExists(name + "_brit"))
            problems.Add($"{who}: British clip '{name}_brit' missing");
    }

    private bool AudioExists(string name) =>
        new[] { name, name.ToLowerInvariant() }.Distinct().Any(n =>
            File.Exists(Path.Combine(assets, "Audio", n + ".ogg")) || File.Exists(Path.Combine(assets, "Audio", n + ".wav")));

    /// <summary>
    /// Returns whether the picture was found, so a caller can leave the name out of later checks.
    /// The lookup tries all extensions under the exact name before the lower-case one: for "Cat",
    /// Cat.svg, Cat.png, Cat.jpg, then cat.svg and so on.
    /// </summary>
    private bool RequirePicture(string name, string who)
    {
        if (FindPicture(name) is not null) return true;
        problems.Add($"{who}: picture '{name}' missing");
        return false;
    }

    /// <summary>The picture file answering to a name, as the game's loader looks for it.</summary>
    private string? FindPicture(string name) =>
        new[] { name, name.ToLowerInvariant() }.Distinct()
            .SelectMany(n => new[] { ".svg", ".png", ".jpg" }.Select(e => Path.Combine(assets, "Images", n + e)))
            .FirstOrDefault(File.Exists);

    /// <summary>
    /// Null means the problem has already been recorded, so callers just skip their work. Only XML
    /// and IO errors are turned into problems; other exceptions end the run.
    /// </summary>
    private XDocument? LoadXml(string path, string what)
    {
        if (!File.Exists(path)) { problems.Add($"{what}: file missing ({path})"); return null; }
        try
        {
            return XDocument.Load(path);
        }
        catch (Exception ex) when (ex is System.Xml.XmlException or IOException)
        {
            problems.Add($"{what}: does not parse: {ex.Message}");
            return null;
        }
    }
}
