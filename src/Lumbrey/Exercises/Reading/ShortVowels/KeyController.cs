using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.ShortVowels;

/// <summary>
/// One key of level 1: it waits, drops in from above, says its word on landing and can then be tapped. The key
/// whose word holds the door's vowel hands itself to the level; the others only say their word.
/// </summary>
public sealed class KeyController : Behaviour
{
    private const float DropDistance = 3f;
    private const float DropTime = 3f;
    public const string RightKeyClip = "rightKey";

    public Animation? anim;
    public Animation? door;
    public string word = "";
    public Ex6Level1? ex6drop;
    public float timeToWait = 1f;

    public bool Landed { get; private set; }

    protected override void Start()
    {
        ex6drop = transform.parent != null ? transform.parent.GetComponent<Ex6Level1>() : null;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
        StartCoroutine(Drop());
    }

    private IEnumerator Drop()
    {
        yield return Wait.Seconds(timeToWait);
        Tween.MoveBy(gameObject, new Vector3(0f, -DropDistance, 0f), DropTime)
            .SetEase("easeinoutcubic").OnComplete(nameof(onCharacterStopAnimation), gameObject);
    }

    public void onCharacterStopAnimation()
    {
        KitSound.Play(word);
        Landed = true;
        ex6drop?.KeyLanded();
        var collider = GetComponent<Collider>();
        if (collider != null) collider.enabled = true;
    }

    /// <summary>A tap: the key says its word; the key whose word holds the door's text opens the door.</summary>
    public void check()
    {
        if (!Landed) return;
        var doorText = door != null ? door.GetComponentInChildren<TextMesh>()?.text ?? "" : "";
        KitSound.Play(word);
        if (doorText.Length == 0 || !word.Contains(doorText, StringComparison.Ordinal)) return;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
        Log.Info("we are done");
        ex6drop?.RightKey(this);
    }

    public void ForcePlay(string clip)
    {
        if (anim != null && anim[clip] != null) anim.Play(clip);
    }
}
