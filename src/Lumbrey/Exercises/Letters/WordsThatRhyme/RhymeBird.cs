/*
 * Assembles birds as trees of sprite parts and gives them clips that move or swap those parts.
 * Guide builds the large talking bird and takes its clips from GuideClips; Perched builds a small
 * one with a single chirp. Both create parts through Part and clips through Clip. The clips find
 * parts by path, such as "Body/Wing", so the names given to Part and the paths in the curves must
 * change together.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Letters.WordsThatRhyme;

/// <summary>
/// The birds of words that rhyme, drawn from one body, wing and beak: the talking guide (tagged "Character")
/// with its stand, fly, talk and happy clips, and the small birds of the chooser that carry a family.
/// </summary>
public static class RhymeBird
{
    public const string Art = GameWordsThatRhyme.Art;
    /// <summary>
    /// These serve both as clip names and as the names handed to the guide's components, so they
    /// must agree.
    /// </summary>
    public const string Stand = "deruvur_stand";
    public const string Fly = "deruvur_fly";
    public const string Talk = "deruvur_talk";
    public const string Happy = "happy";
    /// <summary>
    /// Offsets in the body's own space, so they shrink with it: at scale 0.48 the beak sits about
    /// 0.31 to the right. The small negative Z brings the parts just in front.
    /// </summary>
    private static readonly Vector3 WingAt = new(-0.08f, 0.02f, -0.01f);
    private static readonly Vector3 BeakAt = new(0.64f, 0.12f, -0.01f);

    public static GameObject Guide(Vector3 position, float scale)
    {
        var guide = new GameObject("Bird") { tag = GameTags.Character };
        guide.transform.position = position;
        guide.transform.localScale = new Vector3(scale, scale, 1f);
        var body = Part(guide.transform, "Body", "bird_body", Vector3.Zero, 10);
        // Wing and beak hang under the body, so the clips that lift the body carry them along.
        Part(body, "Wing", "bird_wing", WingAt, 11);
        Part(body, "Beak", "beak_closed", BeakAt, 11);
        guide.AddComponent<AudioSource>().playOnAwake = false;
        var anim = guide.AddComponent<Animation>();
        anim.playAutomatically = false;
        foreach (var clip in GuideClips()) anim.AddClip(clip, clip.name);

        // Stand and Happy go to this component and Talk to ScriptTalk below; Fly is only
        // registered in the Animation, to be played by name.
        var character = guide.AddComponent<ScriptAnimCharacter>();
        character.animationStand = Stand;
        character.animationHappy = Happy;
        var talk = guide.AddComponent<ScriptTalk>();
        talk.character = guide;
        talk.animationMouth = Talk;
        talk.speakSpeed = 1.5f;
        return guide;
    }

    /// <summary>A small bird of the chooser: an unscaled holder (so its family label keeps its size) over the picture.</summary>
    public static GameObject Perched(string name, Transform parent, Vector3 localPosition, float scale, Font? font)
    {
        var bird = new GameObject(name);
        bird.transform.SetParent(parent, false);
        bird.transform.localPosition = localPosition;
        var picture = Part(bird.transform, "Picture", "bird_body", Vector3.Zero, 5);
        // Only the picture is scaled, so the label offset below has to multiply by the scale
        // itself to stay on the body: at 0.48 it is about 0.06 right and 0.11 down.
        picture.localScale = new Vector3(scale, scale, 1f);
        Part(picture, "Beak", "beak_closed", BeakAt, 6);
        var label = SceneObjects.Under(SceneObjects.Label("Word", "", Vector3.Zero, 44, new Color(0.12f, 0.3f, 0.55f), font), bird.transform, new Vector3(scale * 0.12f, -scale * 0.22f, -0.05f));
        label.sortingOrder = 7;
        var anim = bird.AddComponent<Animation>();
        anim.playAutomatically = false;
        var chirp = Clip(Exercise2Intro.BirdTalkClip, WrapMode.Once);
        // The beak opens twice, at 0 and 0.3 s; the last key repeats the closed beak to hold it
        // until 0.6 s.
        chirp.SetSpriteCurve("Picture/Beak", new(0f, "beak_open"), new(0.15f, "beak_closed"), new(0.3f, "beak_open"), new(0.45f, "beak_closed"), new(0.6f, "beak_closed"));
        anim.AddClip(chirp, chirp.name);
        return bird;
    }

    /// <summary>
    /// Returns the new transform so that a part can be the parent of further parts.
    /// </summary>
    private static Transform Part(Transform parent, string name, string picture, Vector3 at, int order)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent, false);
        part.transform.localPosition = at;
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(Art + picture);
        renderer.sortingOrder = order;
        return part.transform;
    }

    /// <summary>
    /// An iterator: clips are made as the caller loops, and a new set is made for each guide.
    /// </summary>
    private static IEnumerable<AnimationClip> GuideClips()
    {
        // Looping clips end on their starting value, so the repeat shows no jump.
        var stand = Clip(Stand, WrapMode.Loop);
        stand.SetCurve("Body", typeof(Transform), "localPosition.y", ClipCurve.Of((0f, 0f), (1f, 0.05f), (2f, 0f)));
        yield return stand;

        // One wing beat lasts 0.3 s, and the body is highest at 0.15 s, when the wing is at 45
        // degrees.
        var fly = Clip(Fly, WrapMode.Loop);
        fly.SetCurve("Body/Wing", typeof(Transform), "localEulerAngles.z", ClipCurve.Of((0f, 0f), (0.15f, 45f), (0.3f, 0f)));
        fly.SetCurve("Body", typeof(Transform), "localPosition.y", ClipCurve.Of((0f, 0f), (0.15f, 0.12f), (0.3f, 0f)));
        yield return fly;

        var talk = Clip(Talk, WrapMode.Once);
        talk.SetSpriteCurve("Body/Beak", new(0f, "beak_closed"), new(0.12f, "beak_open"), new(0.26f, "beak_open"));
        // Set by hand past the last key at 0.26 s, so the clip runs on to 0.32 s with the beak
        // open.
        talk.length = 0.32f;
        yield return talk;

        // Two hops, the second lower (0.4, then 0.3), with the wing raised at the top of both;
        // body and wing end at rest.
        var happy = Clip(Happy, WrapMode.Once);
        happy.SetCurve("Body", typeof(Transform), "localPosition.y", ClipCurve.Of((0f, 0f), (0.3f, 0.4f), (0.6f, 0f), (0.9f, 0.3f), (1.2f, 0f)));
        happy.SetCurve("Body/Wing", typeof(Transform), "localEulerAngles.z", ClipCurve.Of((0f, 0f), (0.3f, 40f), (0.6f, 0f), (0.9f, 40f), (1.2f, 0f)));
        yield return happy;
    }

    /// <summary>
    /// Sprite curves hold short picture names; this lookup turns "beak_open" into a sprite loaded
    /// from under Art.
    /// </summary>
    private static AnimationClip Clip(string name, WrapMode wrap) => new(name)
    {
        wrapMode = wrap,
        spriteLookup = static picture => Resources.Load<Sprite>(Art + picture),
    };
}
