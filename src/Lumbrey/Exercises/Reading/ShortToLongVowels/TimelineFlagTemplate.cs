using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>The vowel flag "timelineFlag": a flag picture, its vowel text and the tap behaviour.</summary>
[Template("timelineFlag")]
public sealed class TimelineFlagTemplate : ITemplateBuilder
{
    public GameObject Build()
    {
        var flag = new GameObject("timelineFlag");
        flag.transform.localPosition = new Vector3(5.2f, 2.9f, 10f);
        var picture = flag.AddComponent<SpriteRenderer>();
        picture.sprite = Resources.Load<Sprite>("flag");
        picture.sortingOrder = 20;
        flag.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        flag.AddComponent<BoxCollider>().size = new Vector3(1.6f, 1.6f, 0.2f);
        flag.AddComponent<ClickFlag>();

        var label = new GameObject("Vowel");
        label.transform.SetParent(flag.transform, false);
        label.transform.localPosition = new Vector3(0.1f, 0.25f, -0.01f);
        var text = label.AddComponent<TextMesh>();
        text.fontSize = 60;
        text.characterSize = 0.08f;
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.color = new Color(0.16f, 0.28f, 0.52f);
        text.sortingOrder = 21;
        return flag;
    }
}
