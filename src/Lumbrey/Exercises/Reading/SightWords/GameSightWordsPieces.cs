/*
 * Makes the parts from which the sight-words levels are assembled, as plain objects with
 * colliders, pictures, texts and animation clips built in code. The card and radio builders create
 * an object under the given parent, hang Face and Text children on it and add the word handler
 * that later receives the word. Movement comes from short clips made by FlipClip and ScaleClip,
 * which address children by name and are played by name, so object names, clip names and the names
 * given to components must agree. Drawing orders are chosen so that a word lies directly over its
 * card's face.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Reading.SightWords;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Scenes;

namespace Lumbrey.Exercises.Reading.SightWords;

/// <summary>The pieces of the sight-words levels: word cards, memory cards, the radio, texts and the success sparkles.</summary>
public static class GameSightWordsPieces
{
    /// <summary>
    /// Collider size of word and memory cards alike; the level layouts space their cards around
    /// this width of 2.4 and height of 1.6.
    /// </summary>
    public static readonly Vector3 CardSize = new(2.4f, 1.6f, 2f);
    private static readonly Color Ink = new(0.16f, 0.28f, 0.52f);
    private const string Art = GameSightWords.ArtFolder;

    public static readonly Template Particles = new("SightWordsParticles", BuildParticles);

    /// <summary>A face-up word card that says its word through the guide.</summary>
    public static GameObject WordCard(string name, Transform parent, Vector3 localPosition, int order)
    {
        var card = new GameObject(name);
        card.transform.SetParent(parent, false);
        card.transform.localPosition = localPosition;
        card.AddComponent<BoxCollider>().size = CardSize;
        card.AddComponent<ScriptHandleWordData>().characterTalkingTag = GameTags.Character;
        Face("Renderer_front", card.transform, "card_front", order);
        // One order above the face, otherwise the picture could cover the word. ShowWord later
        // resets this text's scale to fit the word.
        Text("Word", card.transform, new Vector3(0, 0.02f, -0.02f), SightWordsLevel.CardTextScale, order + 1);
        return card;
    }

    /// <summary>
    /// A memory card lying face down: the flip object holds the back over the front; the front (with the
    /// word) stays at scale 0 until the card is first turned.
    /// </summary>
    public static GameObject MemoryCard(string name, Transform parent, Vector3 localPosition)
    {
        var card = new GameObject(name);
        card.transform.SetParent(parent, false);
        card.transform.localPosition = localPosition;
        card.AddComponent<BoxCollider>().size = CardSize;
        card.AddComponent<ScriptHandleWordData>().characterTalkingTag = GameTags.Character;

        // The clips squeeze this inner object rather than the card, so the card's own transform
        // and its collider keep their size during a turn.
        var flip = new GameObject("Flip");
        flip.transform.SetParent(card.transform, false);
        var anim = flip.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(FlipClip(Exercise9Level3.TurnOnClip, backShownAtEnd: false), Exercise9Level3.TurnOnClip);
        anim.AddClip(FlipClip(Exercise9Level3.TurnOffClip, backShownAtEnd: true), Exercise9Level3.TurnOffClip);

        var front = Face(Exercise9Level3.FrontName, flip.transform, "card_front", 2);
        // Neither flip clip writes this scale, so the front stays hidden until other code raises
        // it, even when the back is gone.
        front.transform.localScale = Vector3.Zero;
        Text("Word", front.transform, new Vector3(0, 0.02f, -0.02f), SightWordsLevel.CardTextScale, 3);
        // FlipClip switches this child by the path "Renderer_back", so the name must stay the same
        // in both places. Order 4 covers the front's face at 2 and its word at 3.
        Face("Renderer_back", flip.transform, "card_back", 4);
        return card;
    }

    /// <summary>The radio: it pops in, says its word on its own speaker when tapped, bounces, and shrinks away.</summary>
    public static GameObject Radio(Transform parent, Vector3 localPosition)
    {
        var radio = SceneObjects.Child("Radio", parent, localPosition);
        radio.AddComponent<BoxCollider>().size = new Vector3(2.6f, 2.2f, 2f);
        // The radio has its own speaker, which must stay silent until there is a word to say.
        radio.AddComponent<AudioSource>().playOnAwake = false;
        Face("RadioPicture", radio.transform, "radio", 2);

        var anim = radio.AddComponent<Animation>();
        anim.playAutomatically = false;
        // Overshoots to 1.12 at 0.35 s, then settles at 1 by 0.5 s. The first key is scale 0, so
        // the radio is invisible as the clip begins.
        anim.AddClip(ScaleClip("player_appear", (0f, 0f), (0.35f, 1.12f), (0.5f, 1f)), "player_appear");
        anim.AddClip(ScaleClip(Exercise9Level2.RadioDisappearClip, (0f, 1f), (0.15f, 1.1f), (0.6f, 0f)), Exercise9Level2.RadioDisappearClip);
        anim.AddClip(ScaleClip("player_talk", (0f, 1f), (0.1f, 1.08f), (0.2f, 0.97f), (0.3f, 1f)), "player_talk");

        var voice = radio.AddComponent<ScriptAnimCharacter>();
        // These three names must match the clips added above.
        voice.animationAppear = "player_appear";
        voice.animationDisappear = Exercise9Level2.RadioDisappearClip;
        voice.animationClick = "player_talk";
        // The word handler gets no character tag here, whereas the cards' handlers are pointed at
        // the guide.
        radio.AddComponent<ScriptHandleWordData>();
        var click = radio.AddComponent<ScriptClickableElement>();
        click.function = nameof(ScriptHandleWordData.ReadText);
        click.interaction = MouseInteraction.OnMouseDown;
        return radio;
    }

    /// <summary>
    /// Makes an empty text centred on its position; the caller gets the mesh and the word is
    /// written afterwards. The size on screen comes from font size, character size and this scale
    /// together, so changing one alters every text made here.
    /// </summary>
    public static TextMesh Text(string name, Transform parent, Vector3 localPosition, float scale, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var mesh = go.AddComponent<TextMesh>();
        // The font is picked when the text is built, from the current account's language; a later
        // change of language does not reach texts already made.
        mesh.font = LocalizationManager.GetLocalizedFont("HeaderFont", AppSettings.StringToSystemLanguage(AccountInfo.Current.Language()));
        mesh.fontSize = 80;
        mesh.characterSize = 0.02f;
        mesh.anchor = TextAnchor.MiddleCenter;
        mesh.alignment = TextAlignment.Center;
        mesh.color = Ink;
        mesh.sortingOrder = order;
        return mesh;
    }

    private static SpriteRenderer Face(string name, Transform parent, string picture, int order)
    {
        var face = SceneObjects.Under(SceneObjects.Picture(name, Art + picture, Vector3.Zero, 1f, order), parent, Vector3.Zero);
        return face;
    }

    // The card narrows to an edge, the back goes or comes at that moment, and it widens again.
    private static AnimationClip FlipClip(string name, bool backShownAtEnd)
    {
        var clip = new AnimationClip(name) { wrapMode = WrapMode.Once };
        // The width falls from 1 to 0 at 0.15 s and is back at 1 by 0.3 s, so at the midpoint the
        // card is edge-on and the swap cannot be seen.
        clip.SetCurve("", typeof(Transform), "localScale.x", Curve((0f, 1f), (0.15f, 0f), (0.3f, 1f)));
        float before = backShownAtEnd ? 0f : 1f, after = backShownAtEnd ? 1f : 0f;
        // Two keys 0.001 s apart make a near-instant step. Turning on holds the back at 1 until
        // 0.149 s and gives 0 from 0.15 s; turning off does the reverse. Move these keys together
        // with the zero-width key above, or the swap becomes visible.
        clip.SetCurve("Renderer_back", typeof(GameObject), "m_IsActive", Curve((0f, before), (0.149f, before), (0.15f, after), (0.3f, after)));
        return clip;
    }

    /// <summary>
    /// Drives x and y from the same keys so the picture keeps its proportions; z is left alone.
    /// </summary>
    private static AnimationClip ScaleClip(string name, params (float time, float value)[] keys)
    {
        var clip = new AnimationClip(name) { wrapMode = WrapMode.Once };
        clip.SetCurve("", typeof(Transform), "localScale.x", Curve(keys));
        clip.SetCurve("", typeof(Transform), "localScale.y", Curve(keys));
        return clip;
    }

    private static AnimationCurve Curve(params (float time, float value)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (time, value) in keys) curve.AddKey(time, value);
        return curve;
    }

    /// <summary>
    /// Emits for 0.3 s at 90 a second, about 27 stars. The last one is gone by about 1.5 s (0.3 +
    /// 1.2), well inside the 2.5 s after which SightWordsLevel.Particles destroys the burst.
    /// </summary>
    private static GameObject BuildParticles()
    {
        var go = new GameObject("SightWordsParticles");
        var particles = go.AddComponent<ParticleSystem>();
        particles.sprite = Resources.Load<Sprite>("Props/star");
        particles.loop = false;
        particles.duration = 0.3f;
        particles.rateOverTime = 90f;
        particles.startLifetimeMin = 0.7f;
        particles.startLifetimeMax = 1.2f;
        particles.startSpeedMin = 2f;
        particles.startSpeedMax = 4f;
        particles.startSizeMin = 0.25f;
        particles.startSizeMax = 0.45f;
        particles.gravityModifier = 0.4f;
        particles.shape = ParticleShape.Sphere;
        // Stars already in flight do not follow the card if it moves.
        particles.simulationSpace = ParticleSystemSimulationSpace.World;
        particles.colorOverLifetime = true;
        particles.startColor = new Color(1f, 0.85f, 0.3f);
        // Alpha 0 at the end fades each star out instead of cutting it off.
        particles.endColor = new Color(1f, 0.6f, 0.2f, 0f);
        // Above the other orders used in these levels, the highest being 14 for the big word of
        // the memory level.
        particles.sortingOrder = 15;
        return go;
    }
}
