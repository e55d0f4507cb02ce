/*
 * Assembles the guide as one root object with sprite children, a sound source, an Animation and
 * the two scripts that are given its clip names. Build makes the children first, then adds the
 * clips that Clips yields, then hands their names to ScriptAnimCharacter and ScriptTalk. The
 * pieces are tied together only by strings: child names are the paths in the curves, and clip
 * names are repeated in the script fields, so a rename must be made in both places.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Kit;

/// <summary>
/// Builds the guide character from its drawn parts (body, eyes, mouth on one shared canvas), with its clips:
/// a gentle idle bob, blinking eyes, the reactions, the eating clips, and a mouth clip the lip-sync poses.
/// </summary>
public static class CharacterGuide
{
    /// <summary>
    /// Sprite names are appended straight to this, so the trailing slash is needed; starting
    /// pictures and clip pictures both load through it.
    /// </summary>
    public const string PartsFolder = "Character/";

    /// <summary>
    /// The scale is also written into the happy, appear and disappear clips, so resizing the guide
    /// later lasts only until one of them plays.
    /// </summary>
    public static GameObject Build(Vector3 position, float scale)
    {
        var guide = new GameObject("Guide") { tag = GameTags.Character };
        guide.transform.position = position;
        guide.transform.localScale = new Vector3(scale, scale, 1);
        AddPart(guide, "Body", "body", 10);
        AddPart(guide, "Eyes", "eyes_open", 11);
        AddPart(guide, "Mouth", "mouth_closed", 12);

        var voice = guide.AddComponent<AudioSource>();
        voice.playOnAwake = false;

        var anim = guide.AddComponent<Animation>();
        anim.playAutomatically = false;
        foreach (var clip in Clips(scale)) anim.AddClip(clip, clip.name);

        var character = guide.AddComponent<ScriptAnimCharacter>();
        // Each name here must equal one given to a clip in Clips.
        character.animationStand = "idle";
        character.animationEye = "blink";
        character.animationAppear = "appear";
        character.animationDisappear = "disappear";
        character.animationHappy = "happy";
        character.animationWrong = "wrong";
        character.animationEat1 = "eat1";
        character.animationEat2 = "eat2";
        character.animationEat3 = "eat3";

        var talk = guide.AddComponent<ScriptTalk>();
        talk.character = guide;
        talk.animationMouth = "mouth";
        talk.speakSpeed = 1.5f;
        return guide;
    }

    /// <summary>
    /// The part stays at the root's origin and inherits its scale; the order puts eyes and mouth in
    /// front of the body.
    /// </summary>
    private static void AddPart(GameObject guide, string name, string picture, int order)
    {
        var part = new GameObject(name);
        part.transform.SetParent(guide.transform, false);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(PartsFolder + picture);
        renderer.sortingOrder = order;
    }

    /// <summary>
    /// Curves write absolute values, so those that drive the root's scale need the guide's own
    /// scale rather than 1.
    /// </summary>
    private static IEnumerable<AnimationClip> Clips(float scale)
    {
        var idle = Clip("idle", WrapMode.Loop);
        idle.SetCurve("Body", typeof(Transform), "localPosition.y", Curve((0f, 0f), (1f, 0.06f), (2f, 0f)));
        yield return idle;

        var blink = Clip("blink", WrapMode.Loop);
        // Eyes close at 2.6 s for 0.15 s; the last key repeats the open picture to stretch the
        // loop to 3 s.
        blink.SetSpriteCurve("Eyes", new(0f, "eyes_open"), new(2.6f, "eyes_closed"), new(2.75f, "eyes_open"), new(3f, "eyes_open"));
        yield return blink;

        var mouth = Clip("mouth", WrapMode.Once);
        mouth.SetSpriteCurve("Mouth", new(0f, "mouth_closed"), new(0.06f, "mouth_small"), new(0.16f, "mouth_o"), new(0.26f, "mouth_wide"));
        // Longer than the last key at 0.26 s, so the widest mouth also gets a moment on screen.
        mouth.length = 0.32f;
        yield return mouth;

        yield return Reaction("happy", 1.2f, "eyes_happy", "mouth_smile", "localScale.y", scale, scale * 1.08f);
        yield return Reaction("wrong", 1f, "eyes_wrong", "mouth_wrong", "localPosition.x", 0f, 0.12f);

        var appear = Clip("appear", WrapMode.Once);
        appear.SetCurve("", typeof(Transform), "localScale.x", Curve((0f, 0f), (0.5f, scale)));
        appear.SetCurve("", typeof(Transform), "localScale.y", Curve((0f, 0f), (0.5f, scale)));
        yield return appear;

        var disappear = Clip("disappear", WrapMode.Once);
        disappear.SetCurve("", typeof(Transform), "localScale.x", Curve((0f, scale), (0.5f, 0f)));
        disappear.SetCurve("", typeof(Transform), "localScale.y", Curve((0f, scale), (0.5f, 0f)));
        yield return disappear;

        // ClampForever keeps the open mouth after the clip ends; eat2 and eat3 both begin with
        // that same picture.
        var eat1 = Clip("eat1", WrapMode.ClampForever);
        eat1.SetSpriteCurve("Mouth", new(0f, "mouth_closed"), new(0.15f, "mouth_small"), new(0.3f, "mouth_eat"));
        eat1.length = 0.4f;
        yield return eat1;

        var eat2 = Clip("eat2", WrapMode.Once);
        eat2.SetSpriteCurve("Mouth", new(0f, "mouth_eat"), new(0.2f, "mouth_closed"), new(0.5f, "mouth_smile"), new(1.2f, "mouth_closed"));
        eat2.SetSpriteCurve("Eyes", new(0f, "eyes_open"), new(0.5f, "eyes_happy"), new(1.2f, "eyes_open"));
        yield return eat2;

        var eat3 = Clip("eat3", WrapMode.Once);
        eat3.SetSpriteCurve("Mouth", new(0f, "mouth_eat"), new(0.2f, "mouth_o"), new(1f, "mouth_closed"));
        eat3.SetSpriteCurve("Eyes", new(0f, "eyes_closed"), new(1f, "eyes_open"));
        yield return eat3;
    }

    // A face held for the clip, then back to the idle face at its end; one property wobbles meanwhile.
    private static AnimationClip Reaction(string name, float length, string eyes, string mouthPicture, string property, float rest, float peak)
    {
        var clip = Clip(name, WrapMode.Once);
        clip.SetSpriteCurve("Eyes", new(0f, eyes), new(length, "eyes_open"));
        clip.SetSpriteCurve("Mouth", new(0f, mouthPicture), new(length, "mouth_closed"));
        // An empty path is the root, so a scale wobble stretches the whole guide, while a position
        // wobble moves only the Body child and leaves the guide where it was placed.
        var path = property.StartsWith("localScale", StringComparison.Ordinal) ? "" : "Body";
        // Two swings that end at rest: for happy at 1.2 s and scale 2, the height peaks at 2.16 at
        // 0.3 s and 0.9 s, and is 2 at 0, 0.6 and 1.2 s.
        clip.SetCurve(path, typeof(Transform), property,
            Curve((0f, rest), (length * 0.25f, peak), (length * 0.5f, rest), (length * 0.75f, peak), (length, rest)));
        return clip;
    }

    /// <summary>
    /// Sprite keys hold only picture names; the lookup turns them into sprites from the same folder
    /// AddPart uses.
    /// </summary>
    private static AnimationClip Clip(string name, WrapMode wrap) => new(name)
    {
        wrapMode = wrap,
        spriteLookup = static picture => Resources.Load<Sprite>(PartsFolder + picture),
    };

    /// <summary>
    /// Keys are pairs of seconds and value, listed here in rising time.
    /// </summary>
    private static AnimationCurve Curve(params (float time, float value)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (time, value) in keys) curve.AddKey(time, value);
        return curve;
    }
}
