/*
 * Assembles a shredder whose body, mask and tongue are pictures nested under one root, while the
 * collider, clip player, drop zones and tap handler sit on the root itself. The zones and the tap
 * reach the Shredder by method name, and it passes outcomes up to the level by message, so the
 * root must stay beneath that level. The clips move the children by name path, so object names and
 * clip paths must agree.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Common;

/// <summary>
/// Builds the shredder under a level: the machine with its mouth zones (intruders first, other words second),
/// its clips and sounds, and the front lip kept before a sticker being shredded. The level's
/// <see cref="ShredderLevel.dropZoneObject"/> is the returned shredder's object.
/// </summary>
public static class ShredderBuilder
{
    public const string Art = "Exercises/Shredder/";
    public const string TongueName = "Tongue";
    public const string CutSound = "1_lv3_cut";
    public const string RefuseSound = "2_lv2_shredder_beurk";
    public const string TapSound = "buttonclick";
    public const float CutLength = 0.8f;
    public const float UpsetLength = 1.2f;
    private const float BodyScale = 0.9f;
    private const string Body = Shredder.BodyName;
    /// <summary>
    /// Path from the root, where the clip player sits, down to the tongue; the upset clip finds it
    /// by this.
    /// </summary>
    private const string Tongue = Shredder.BodyName + "/" + TongueName;

    public static Shredder Build(Transform level, Vector3 localPosition)
    {
        var root = SceneObjects.Child("Shredder", level, localPosition);

        var body = SceneObjects.Under(SceneObjects.Picture(Shredder.BodyName, Art + "body", Vector3.Zero, BodyScale, 5), root.transform, new Vector3(0f, -0.1f, 0f));
        var mask = SceneObjects.Under(SceneObjects.Picture(Shredder.MaskName, Art + "mask", Vector3.Zero, 1f, 30), body.transform, new Vector3(0f, 0.52f, 0f));
        // Relative to the body, so the mask is drawn at the body's 0.9 and follows its shakes.
        mask.transform.localScale = Vector3.One;
        var tongue = SceneObjects.Under(SceneObjects.Picture(TongueName, Art + "tongue", Vector3.Zero, 1f, 31), body.transform, new Vector3(0f, 0.2f, -0.1f));
        tongue.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        // Hidden at rest; only the upset clip's active curve shows it.
        tongue.gameObject.SetActive(false);

        // The mouth: a trigger over the top of the machine, a little wider than it so a card need not be exact.
        var mouth = root.AddComponent<BoxCollider>();
        mouth.center = new Vector3(0f, 0.3f, 0f);
        // Around the centre this spans y from -0.6 to 1.2 and x from -1.3 to 1.3.
        mouth.size = new Vector3(2.6f, 1.8f, 4f);
        var player = root.AddComponent<Animation>();
        player.playAutomatically = false;
        foreach (var clip in Clips()) player.AddClip(clip, clip.name);

        var shredder = root.AddComponent<Shredder>();
        // Must be added before the refusing zone: ShredderLevel.TakeZones tags the first zone for
        // intruders and the second for other words.
        var intruders = root.AddComponent<ScriptDropZone>();
        intruders.target = root;
        intruders.snapTime = 0.3f;
        intruders.functionOnDrop = nameof(Shredder.CheckDrop);
        intruders.functionZoneFilled = nameof(Shredder.CheckCompletion);
        var others = root.AddComponent<ScriptDropZone>();
        others.target = root;
        // Refused words are sent back by the level at once: no snap move that would carry them in later.
        others.snapToPosition = false;
        others.functionOnDrop = nameof(Shredder.CheckWrongDrop);
        // The shredder switches only this zone off while it cuts or is upset, and finds its clip
        // player through it.
        shredder.dropZone = intruders;
        shredder.Cut_Sound_Fx = Resources.Load<AudioClip>(CutSound);
        shredder.Tongue_Sound_Fx = Resources.Load<AudioClip>(RefuseSound);
        shredder.Sound_Fx = Resources.Load<AudioClip>(TapSound);

        var tap = root.AddComponent<ScriptClickableElement>();
        tap.function = nameof(Shredder.OnShredderClic);
        tap.interaction = MouseInteraction.OnMouseUpAsButton;
        return shredder;
    }

    private static IEnumerable<AnimationClip> Clips()
    {
        var appear = new AnimationClip(Shredder.AppearClip) { wrapMode = WrapMode.Once };
        // The empty path scales the root, children included: 0.8, past full size to 1.15, then 1
        // at 0.6 s.
        appear.SetCurve("", typeof(Transform), "localScale.x", ClipCurve.Of((0f, 0.8f), (0.3f, 1.15f), (0.6f, 1f)));
        appear.SetCurve("", typeof(Transform), "localScale.y", ClipCurve.Of((0f, 0.8f), (0.3f, 1.15f), (0.6f, 1f)));
        yield return appear;

        var stand = new AnimationClip(Shredder.StandClip) { wrapMode = WrapMode.Loop };
        // Starts and ends at -0.1, the height Build gives the body, so the loop has no jump.
        stand.SetCurve(Body, typeof(Transform), "localPosition.y", ClipCurve.Of((0f, -0.1f), (1f, -0.06f), (2f, -0.1f)));
        yield return stand;

        var cut = new AnimationClip(Shredder.CutClip) { wrapMode = WrapMode.Once };
        cut.SetCurve(Body, typeof(Transform), "localPosition.x",
            ClipCurve.Of((0f, 0f), (0.1f, 0.06f), (0.2f, -0.06f), (0.3f, 0.06f), (0.4f, -0.06f), (0.5f, 0.06f), (0.6f, -0.06f), (CutLength, 0f)));
        // Squashes to 0.9 * 0.92 = 0.828 midway, then returns to BodyScale, since the stand clip
        // moves only y position and would not restore it.
        cut.SetCurve(Body, typeof(Transform), "localScale.y", ClipCurve.Of((0f, BodyScale), (0.4f, BodyScale * 0.92f), (CutLength, BodyScale)));
        yield return cut;

        var upset = new AnimationClip(Shredder.UpsetClip) { wrapMode = WrapMode.Once };
        upset.SetCurve(Body, typeof(Transform), "localEulerAngles.z",
            ClipCurve.Of((0f, 0f), (0.2f, 8f), (0.4f, -8f), (0.6f, 8f), (0.8f, -8f), (1f, 4f), (UpsetLength, 0f)));
        // Shown from the first key until 1.15 s, then off by 1.2 s, so the tongue is hidden again
        // when the clip ends.
        upset.SetCurve(Tongue, typeof(GameObject), "active", ClipCurve.Of((0f, 1f), (UpsetLength - 0.05f, 1f), (UpsetLength, 0f)));
        yield return upset;
    }
}
