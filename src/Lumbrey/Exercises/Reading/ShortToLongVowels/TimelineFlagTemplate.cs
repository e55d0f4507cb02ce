/*
 * Assembles one flag object in code: a root that carries the collider and the ClickFlag behaviour,
 * with the picture, the vowel text and the star as children. The text is created empty and the
 * star inactive, so whoever places a flag has to fill in the vowel and switch the star on.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>The vowel flag "timelineFlag": a flag picture, its vowel text, the finished star and the tap behaviour; the chooser's flags too.</summary>
[Template("timelineFlag")]
public sealed class TimelineFlagTemplate : ITemplateBuilder
{
    public GameObject Build()
    {
        var flag = new GameObject("timelineFlag");
        flag.transform.localPosition = new Vector3(5.2f, 2.9f, 10f);
        var pole = new GameObject("Picture");
        pole.transform.SetParent(flag.transform, false);
        pole.transform.localScale = new Vector3(5.5f, 5.5f, 1f);
        var picture = pole.AddComponent<SpriteRenderer>();
        picture.sprite = Resources.Load<Sprite>("flag");
        picture.sortingOrder = 20;
        // The root's scale multiplies into the children and the collider: the picture ends at 5.5
        // x 0.9 = 4.95, the 1.6 wide box at 1.44.
        flag.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        flag.AddComponent<BoxCollider>().size = new Vector3(1.6f, 1.6f, 0.2f);
        flag.AddComponent<ClickFlag>();

        var label = SceneObjects.Child("Vowel", flag.transform, new Vector3(0.12f, 0.2f, -0.01f));
        var text = label.AddComponent<TextMesh>();
        text.fontSize = 60;
        text.characterSize = 0.08f;
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.color = new Color(1f, 1f, 1f);
        text.sortingOrder = 21;

        // Shown by the chooser on a vowel already finished.
        var star = new GameObject(Exercise7Level0.StarName);
        star.transform.SetParent(flag.transform, false);
        star.transform.localPosition = new Vector3(0.55f, -0.45f, -0.02f);
        star.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        var starPicture = star.AddComponent<SpriteRenderer>();
        starPicture.sprite = Resources.Load<Sprite>("Props/star");
        // Sorting orders 20, 21 and 22 stack picture, vowel and star, so the star is drawn over
        // both.
        starPicture.sortingOrder = 22;
        star.SetActive(false);
        return flag;
    }
}
