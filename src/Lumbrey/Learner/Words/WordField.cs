namespace Lumbrey.Learner.Words;

/// <summary>
/// One field of <see cref="WordData"/> as the query walks it: a tag (yes, no or unset) or a text (set or unset).
/// </summary>
public sealed class WordField
{
    private readonly Func<WordData, string?>? text;

    private WordField(string name, WordTag? tag, Func<WordData, string?>? text)
    {
        this.name = name;
        this.tag = tag;
        this.text = text;
    }

    public string name { get; }

    /// <summary>The tag this field holds; none for a text field.</summary>
    public WordTag? tag { get; }

    public bool isTag => tag is not null;

    /// <summary>The tag's value in a record; none for a text field or an unset tag.</summary>
    public bool? GetTag(WordData record) => tag is { } t ? record.GetTag(t) : null;

    /// <summary>The text's value in a record; none for a tag field or an unset text.</summary>
    public string? GetText(WordData record) => text?.Invoke(record);

    /// <summary>All fields in declaration order: the word, the tags, the parts and links, then sightWords.</summary>
    public static IReadOnlyList<WordField> All { get; }

    private static readonly WordField[] byTag;

    static WordField()
    {
        var fields = new List<WordField> { new("word", null, static w => w.word) };
        for (var t = WordTag.kidFriendly; t <= WordTag.compoundMorph; t++) fields.Add(new(t.ToString(), t, null));
        fields.Add(new("morph1", null, static w => w.morph1));
        fields.Add(new("morph2", null, static w => w.morph2));
        fields.Add(new("cvcLink1", null, static w => w.cvcLink1));
        fields.Add(new("cvcLink2", null, static w => w.cvcLink2));
        fields.Add(new("cvcLink3", null, static w => w.cvcLink3));
        fields.Add(new(nameof(WordTag.sightWords), WordTag.sightWords, null));
        byTag = new WordField[Enum.GetValues<WordTag>().Length];
        foreach (var f in fields)
            if (f.tag is { } t) byTag[(int)t] = f;
        All = fields.ToArray();
    }

    public static WordField Of(WordTag tag) => byTag[(int)tag];
}
