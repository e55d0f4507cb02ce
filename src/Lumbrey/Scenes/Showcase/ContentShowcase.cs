/*
 * Fills a grid with word pictures and captions from the shipped word list, then adds a guide
 * picture and three lines in other scripts below it. Build takes the words from IllustratedWords,
 * and each word serves both as the name of the sprite to load and as the caption. Everything is
 * created in one pass, with nothing left to update afterwards.
 */
using System.Numerics;
using System.Xml.Linq;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// The shipped content at a glance: forty word pictures with their words, the guide, and one line each of
/// Thai, Japanese and Russian to show the fallback fonts.
/// </summary>
[Scene("ContentShowcase")]
public sealed class ContentShowcase : ISceneBuilder
{
    private const int Columns = 10, Rows = 4;

    public void Build(Scene scene)
    {
        SceneObjects.MainCamera(new Color(0.98f, 0.96f, 0.9f));

        // Take stops the lazy reader after forty matches, in file order; a shorter list leaves the
        // last cells empty.
        var words = IllustratedWords().Take(Columns * Rows).ToList();
        var wordFont = Resources.Load<Font>("Comfortaa-Bold");
        for (int i = 0; i < words.Count; i++)
        {
            // Cells fill row by row: i = 13 is column 3, row 1, so x = -5.22 + 3.48 = -1.74 and y
            // = 3.25 - 1.38 = 1.87.
            float x = -5.22f + (i % Columns) * 1.16f;
            float y = 3.25f - (i / Columns) * 1.38f;
            var picture = new GameObject("Picture " + words[i]);
            picture.transform.position = new Vector3(x, y, 0);
            var r = picture.AddComponent<SpriteRenderer>();
            r.sprite = Resources.Load<Sprite>(words[i]);
            if (r.sprite is not null)
            {
                // Word pictures come in many sizes: show each about 0.8 units across.
                float side = Math.Max(r.sprite.size.X, r.sprite.size.Y);
                // The longer side sets the scale for both axes, so proportions hold: a sprite of 2
                // by 1 units gets 0.4 and shows as 0.8 by 0.4.
                picture.transform.localScale = new Vector3(0.8f / side, 0.8f / side, 1);
            }
            SceneObjects.Label("Word " + words[i], words[i], new Vector3(x, y - 0.58f, 0), 24, new Color(0.2f, 0.25f, 0.4f), wordFont);
        }

        var guide = new GameObject("Guide");
        guide.transform.position = new Vector3(-4.6f, -3.05f, 0);
        guide.transform.localScale = new Vector3(0.3f, 0.3f, 1);
        guide.AddComponent<SpriteRenderer>().sprite = Resources.Load<Sprite>("Character/happy");

        var scripts = new Font("Scripts", "NotoSans-Regular.ttf", "NotoSansThai-Regular.ttf", "DroidSansFallbackFull.ttf");
        SceneObjects.Label("Thai", "สวัสดี มาอ่านด้วยกัน", new Vector3(1f, -2.55f, 0), 32, new Color(0.55f, 0.25f, 0.6f), scripts);
        SceneObjects.Label("Japanese", "いっしょに よもう！", new Vector3(1f, -3.1f, 0), 32, new Color(0.8f, 0.3f, 0.2f), scripts);
        SceneObjects.Label("Russian", "Давай читать вместе!", new Vector3(1f, -3.65f, 0), 32, new Color(0.2f, 0.45f, 0.7f), scripts);
    }

    private static IEnumerable<string> IllustratedWords()
    {
        var data = Resources.Load<TextAsset>("wordData");
        if (data is null) yield break;
        // A missing element casts to a null string, so its entry is skipped instead of throwing;
        // the match on "true" is case-sensitive.
        foreach (var w in XDocument.Parse(data.text).Descendants("WordData"))
            if ((string?)w.Element("illustrated") == "true" && (string?)w.Element("word") is { Length: > 0 } word)
                yield return word;
    }
}
