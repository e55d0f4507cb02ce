using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

// Scene data and messages know the behaviour by this lower-case name.
#pragma warning disable CS8981

/// <summary>
/// A draggable apple with a letter. Pressed, it says its letter and grows; released, it looks behind itself
/// for a <see cref="dropZoneEx1"/> and tells its level whether the letter fits. Put it before its drag
/// behaviour on the object, so a right apple is kept before the drag behaviour would send it back.
/// </summary>
public sealed class apple : Behaviour
{
    private const float RayLength = 30f;
    private const float PressScale = 1.2f;
    private const float RepeatDelay = 1f;
    public const string RightClip = "gen_soft_success";
    public const string WrongClip = "gen_soft_failure";

    public string word = "";
    public ScriptDragAndDrop? st_Drag;
    public Vector3 normalScale;

    protected override void Start() => normalScale = transform.localScale;

    private void OnMouseDown()
    {
        if (word.Length == 0) word = GetComponentInChildren<TextMesh>()?.text ?? "";
        StartCoroutine(SayNextFrame(word + "_Short"));
        transform.localScale *= PressScale;
        SendMessageUpwards(SoundsAndLettersMessages.BeginDrag);
    }

    private void OnMouseUp()
    {
        transform.localScale = normalScale;
        var target = FindTarget();
        if (target == null)
        {
            SendMessageUpwards(SoundsAndLettersMessages.DragCanceled);
            return;
        }
        if (word.Contains(target.word, StringComparison.Ordinal))
        {
            if (st_Drag != null) st_Drag.restorePosition = false;
            foreach (var collider in GetComponents<Collider>()) collider.enabled = false;
            SendMessageUpwards(SoundsAndLettersMessages.RightApple, gameObject);
            KitSound.Play(RightClip);
            StartCoroutine(SayLater(word + "_Short", RepeatDelay));
        }
        else
        {
            SendMessageUpwards(SoundsAndLettersMessages.WrongApple, gameObject);
            KitSound.Play(WrongClip);
            ScriptEventTracker.ReportWrongAnswer();
        }
    }

    private dropZoneEx1? FindTarget()
    {
        foreach (var hit in Physics.RaycastAll(transform.position, transform.forward, RayLength))
        {
            var zone = hit.collider?.GetComponent<dropZoneEx1>();
            if (zone != null) return zone;
        }
        return null;
    }

    private static IEnumerator SayNextFrame(string clip)
    {
        yield return null;
        KitSound.Play(clip);
    }

    private static IEnumerator SayLater(string clip, float seconds)
    {
        yield return Wait.Seconds(seconds);
        KitSound.Play(clip);
    }
}
