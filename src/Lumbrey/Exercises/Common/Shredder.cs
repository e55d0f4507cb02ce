using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Audio;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Common;

/// <summary>
/// The machine the child feeds word stickers to. It knows no words: its level's drop zones call its handlers,
/// it plays its clips and sounds and passes the outcome up to the level (an ancestor) by message. While it is
/// upset it switches the stickers' dragging off through <see cref="activateSticker"/>, to which every level
/// that uses it adds its own switch when it starts and removes it when it is destroyed.
/// </summary>
public sealed class Shredder : Behaviour
{
    public const string AppearClip = "broyeuse_appear";
    public const string StandClip = "broyeuse_stand";
    public const string CutClip = "broyeuse_cut";
    public const string UpsetClip = "broyeuse_upset";
    public const string BodyName = "broyeuse corp";
    public const string MaskName = "mask";
    public const string RightAnswerMessage = "RightAnswer";
    public const string WrongAnswerMessage = "WrongAnswer";
    public const string CheckLevelCompletionMessage = "CheckLevelCompletion";
    private const float AppearPoll = 0.1f;
    private const float UpsetFade = 0.6f;
    private const float MaskDepth = -2f;

    public delegate void ActivateSticker(bool active);

    /// <summary>The mouth zone; its object carries the clip player.</summary>
    public ScriptDropZone? dropZone;
    public float appearAfter = 1f;
    public AudioClip? Cut_Sound_Fx;
    public AudioClip? Tongue_Sound_Fx;
    public AudioClip? Sound_Fx;
    public bool startingAnim;
    public Transform? mask;
    public ActivateSticker? activateSticker;

    private Animation? Player => dropZone != null ? dropZone.GetComponent<Animation>() : null;

    // Set before the first frame: a drop in the very first frames must already wait for the appearance.
    protected override void Awake() => startingAnim = true;

    protected override void Start()
    {
        mask = transform.Find(BodyName)?.Find(MaskName);
        if (mask == null) Log.Error("Shredder :: no '" + BodyName + "/" + MaskName + "' child; the mouth's front is not kept in front");
        StartCoroutine(AnimAppear());
    }

    // The front of the mouth stays before the sticker being shredded.
    protected override void LateUpdate()
    {
        if (mask == null) return;
        var at = mask.localPosition;
        mask.localPosition = at with { Z = MaskDepth };
    }

    /// <summary>A right drop: the level hears of it before the cut begins.</summary>
    public void CheckDrop()
    {
        SendMessageUpwards(RightAnswerMessage, gameObject, SendMessageOptions.RequireReceiver);
        StartCoroutine(AnimCut());
    }

    /// <summary>A wrong drop: the refusal begins (the zone goes off) before the level hears of it.</summary>
    public void CheckWrongDrop()
    {
        StartCoroutine(AnimWrong());
        SendMessageUpwards(WrongAnswerMessage, gameObject, SendMessageOptions.RequireReceiver);
    }

    public void CheckCompletion() => SendMessageUpwards(CheckLevelCompletionMessage, SendMessageOptions.DontRequireReceiver);

    public void OnShredderClic()
    {
        if (Sound_Fx != null) AudioManager.PlaySoundClip(Sound_Fx);
    }

    public IEnumerator AnimAppear()
    {
        startingAnim = true;
        yield return Wait.Seconds(appearAfter);
        var player = Player;
        if (player != null)
        {
            player.Play(AppearClip);
            yield return Wait.Seconds(ClipLength(player, AppearClip));
            player.Play(StandClip);
        }
        startingAnim = false;
    }

    public IEnumerator AnimCut()
    {
        // A right drop while the machine appears is cut once it stands.
        while (startingAnim) yield return Wait.Seconds(AppearPoll);
        SetZone(false);
        Player?.Stop();
        yield return Wait.EndOfFrame;
        if (Cut_Sound_Fx != null) AudioManager.PlaySoundClip(Cut_Sound_Fx);
        var player = Player;
        player?.Play(CutClip);
        yield return Wait.Seconds(ClipLength(player, CutClip));
        Player?.Play(StandClip);
        SetZone(true);
    }

    public IEnumerator AnimWrong()
    {
        SetZone(false);
        Player?.Stop();
        yield return Wait.EndOfFrame;
        if (Tongue_Sound_Fx != null) AudioManager.PlaySoundClip(Tongue_Sound_Fx);
        activateSticker?.Invoke(false);
        var player = Player;
        if (player != null)
        {
            player.CrossFade(UpsetClip, UpsetFade);
            player.CrossFadeQueued(StandClip, UpsetFade);
        }
        SetZone(true);
        yield return Wait.Seconds(ClipLength(player, UpsetClip));
        activateSticker?.Invoke(true);
    }

    private void SetZone(bool on)
    {
        if (dropZone != null) dropZone.enabled = on;
    }

    private static float ClipLength(Animation? player, string clip) => player?[clip]?.length ?? 0f;
}
