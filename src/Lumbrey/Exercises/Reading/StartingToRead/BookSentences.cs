/*
 * Turns the sentence content, an XML text asset, into scene objects that can be copied onto book
 * pages. Load fetches the text and hands it to Parse, which builds the pools in the order easy,
 * medium, hard. Each sentence becomes a game object under the holder, with its gaps as children
 * and its celebrations attached to those gaps. Bad content is mostly absorbed: a missing pool, an
 * unusable sentence or an unreadable setting gives an empty array, a skipped entry or a default.
 * The class keeps no state, so each call builds a fresh set of objects.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>
/// The book's sentence templates, made from the content file "BookSentences": three pools of sentences,
/// each with its gaps laid out over the page's picture area and their celebrations. The templates wait,
/// inactive, under the holder they are given. A broken file leaves the pools empty, with a log line.
/// </summary>
public static class BookSentences
{
    public const string Resource = "BookSentences";
    /// <summary>
    /// The pool names are also the XML element names looked up under the root. A name that no
    /// longer matches the content gives an empty pool without a log line.
    /// </summary>
    public const string EasyPool = "sentenceInventoryEasy";
    public const string MediumPool = "sentenceInventoryMedium";
    public const string HardPool = "sentenceInventoryHard";

    public sealed record Pools(SentenceItem[] Easy, SentenceItem[] Medium, SentenceItem[] Hard);

    public static Pools Load(Transform holder, Template? sparkles)
    {
        var text = Resources.Load<TextAsset>(Resource)?.text;
        if (text is null)
        {
            Log.Error("BookSentences :: no sentence file");
            return new Pools(Array.Empty<SentenceItem>(), Array.Empty<SentenceItem>(), Array.Empty<SentenceItem>());
        }
        return Parse(text, holder, sparkles);
    }

    public static Pools Parse(string xml, Transform holder, Template? sparkles)
    {
        XElement root;
        try
        {
            root = XDocument.Parse(xml).Root ?? new XElement("BookSentences");
        }
        catch (System.Xml.XmlException ex)
        {
            Log.Error("BookSentences :: the sentence file is broken: " + ex.Message);
            // With an empty root the three lookups below find nothing, so callers get three empty
            // arrays instead of an exception.
            root = new XElement("BookSentences");
        }
        return new Pools(Pool(root, EasyPool, holder, sparkles), Pool(root, MediumPool, holder, sparkles),
            Pool(root, HardPool, holder, sparkles));
    }

    private static SentenceItem[] Pool(XElement root, string name, Transform holder, Template? sparkles)
    {
        var items = new List<SentenceItem>();
        foreach (var element in root.Element(name)?.Elements("SentenceItem") ?? Enumerable.Empty<XElement>())
        {
            var item = Sentence(element, holder, sparkles);
            if (item is not null) items.Add(item);
        }
        return items.ToArray();
    }

    private static SentenceItem? Sentence(XElement element, Transform holder, Template? sparkles)
    {
        var sentence = ((string?)element.Element("sentence") ?? "").Trim();
        // Gaps with a missing or blank word are dropped before counting, so the indexes and total
        // used for the layout cover usable gaps only: three gaps with one blank are placed as 0
        // and 1 of 2.
        var gaps = element.Elements("WordDestination").Where(g => !string.IsNullOrWhiteSpace((string?)g.Attribute("word"))).ToList();
        // Checked before any object is made, so a rejected sentence leaves nothing behind under
        // the holder.
        if (sentence.Length == 0 || gaps.Count == 0)
        {
            Log.Warning("BookSentences :: sentence " + (string?)element.Attribute("number") + " has no text or no gap; left out");
            return null;
        }

        var go = new GameObject("Sentence" + (string?)element.Attribute("number"));
        go.transform.SetParent(holder, false);
        var item = go.AddComponent<SentenceItem>();
        item.sentence = sentence;
        // A missing or non-integer number becomes 0; the object's name and the log lines still use
        // the raw attribute.
        item.number = int.TryParse((string?)element.Attribute("number"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        item.audioSentence = ((string?)element.Element("audioSentence") ?? "").Trim();
        var background = ((string?)element.Element("pageBackground") ?? "").Trim();
        // Left unset when no background is named; Ex9BookPage.Initialize then keeps the page's own
        // sprite.
        if (background.Length > 0) item.pageBackground = Resources.Load<Sprite>(background);

        for (int i = 0; i < gaps.Count; i++)
        {
            var gap = BookPageTemplate.Gap(((string)gaps[i].Attribute("word")!).Trim(), go.transform, i, gaps.Count);
            // Each child element is taken as a celebration, so one gap can carry several. An
            // unknown one is skipped and the gap stays.
            foreach (var anim in gaps[i].Elements()) AddAnimation(gap, anim);
        }
        if (sparkles is not null) BookPageTemplate.Sparkles(go.transform, sparkles);
        return item;
    }

    /// <summary>One celebration from its element: its kind is the element's name, its settings the attributes.</summary>
    public static AbstractSuccessAnim? AddAnimation(GameObject target, XElement element)
    {
        AbstractSuccessAnim anim;
        // The cases are class names, so renaming one of these classes also changes the element
        // name expected in the content.
        switch (element.Name.LocalName)
        {
            case nameof(SuccessAnimRotate):
                var rotate = target.AddComponent<SuccessAnimRotate>();
                rotate.zRotation = Number(element, "zRotation", 0f);
                rotate.duration = Number(element, "duration", 1f);
                // The fallback is the value the new component already holds, so a missing easeType
                // leaves its default alone.
                rotate.easeType = Ease(element, rotate.easeType);
                anim = rotate;
                break;
            case nameof(SuccesAnimMove):
                var move = target.AddComponent<SuccesAnimMove>();
                move.path = Points((string?)element.Attribute("path"));
                move.duration = Number(element, "duration", 1f);
                move.moveToPath = Flag(element, "moveToPath", true);
                move.isLocal = Flag(element, "isLocal", true);
                move.easeType = Ease(element, move.easeType);
                anim = move;
                break;
            case nameof(SuccessAnimFade):
                var fade = target.AddComponent<SuccessAnimFade>();
                fade.fadeSpeed = Number(element, "fadeSpeed", 1f);
                fade.startFade = Number(element, "startFade", 1f);
                fade.endFade = Number(element, "endFade", 0f);
                anim = fade;
                break;
            default:
                Log.Warning("BookSentences :: unknown celebration '" + element.Name.LocalName + "'");
                return null;
        }
        anim.startDelay = Number(element, "startDelay", 0f);
        return anim;
    }

    /// <summary>
    /// Invariant culture makes "0.5" read the same on a machine with a decimal comma; "1,5" does
    /// not parse and gives the fallback.
    /// </summary>
    private static float Number(XElement element, string name, float fallback) =>
        float.TryParse((string?)element.Attribute(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>
    /// Only "true" and "false" are understood, in any letter case. "0" gives the fallback, so
    /// moveToPath="0" still ends up true.
    /// </summary>
    private static bool Flag(XElement element, string name, bool fallback) =>
        bool.TryParse((string?)element.Attribute(name), out var v) ? v : fallback;

    private static EaseType Ease(XElement element, EaseType fallback)
    {
        var name = (string?)element.Attribute("easeType");
        return string.IsNullOrEmpty(name) ? fallback : Easing.Parse(name);
    }

    /// <summary>Points written "x,y,z;x,y,z"; a malformed point is skipped.</summary>
    private static Vector3[] Points(string? text)
    {
        var points = new List<Vector3>();
        // "0,0,0;1,2;3,4,5;" gives two points: "1,2" has only two parts and the empty piece after
        // the last semicolon is removed. Missing text gives an empty array, not null.
        foreach (var part in (text ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var xyz = part.Split(',');
            if (xyz.Length == 3
                && float.TryParse(xyz[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(xyz[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                && float.TryParse(xyz[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var z))
                points.Add(new Vector3(x, y, z));
        }
        return points.ToArray();
    }
}
