using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.ShortVowels;

/// <summary>
/// The spray can of level 3: pressed, it hisses; dragged, it rides nearer the camera and its jet judges the
/// sticker straight behind its nozzle once (right when the sticker's word holds the vowel); released, it stays.
/// </summary>
public sealed class SprayController : Behaviour
{
    private const float Reach = 30f;

    public GameObject? spray;
    public string word = "";
    public Transform? sprayPoint;
    public float zOffsetOnDrag = 0.25f;

    private Vector3 screenPoint;
    private Vector3 offset;
    private bool dragging;

    protected override void Start()
    {
        if (spray != null) spray.SetActive(false);
    }

    public void OnMouseDown()
    {
        var cam = Camera.main;
        if (cam == null) return;
        dragging = true;
        var here = transform.position;
        screenPoint = cam.WorldToScreenPoint(here);
        offset = here - PointerWorld(cam, screenPoint.Z + zOffsetOnDrag);
        // The hiss, when the can has one.
        if (GetComponent<AudioSource>() is { clip: not null } hiss) hiss.Play();
    }

    public void OnMouseDrag()
    {
        var cam = Camera.main;
        if (!dragging || cam == null) return;
        if (spray != null) spray.SetActive(true);
        transform.position = PointerWorld(cam, screenPoint.Z) + offset;
        Judge();
    }

    public void OnMouseUp()
    {
        dragging = false;
        if (spray != null) spray.SetActive(false);
        GetComponent<AudioSource>()?.Stop();
    }

    /// <summary>The sticker behind the nozzle, if not judged yet, is judged right or wrong.</summary>
    public void Judge()
    {
        var from = sprayPoint != null ? sprayPoint.position : transform.position;
        if (!Physics.Raycast(from, Vector3.UnitZ, out var hit, Reach) || hit.collider == null) return;
        var target = hit.collider.gameObject;
        if (target.name != WordHolder.ObjectName) return;
        var holder = target.GetComponent<WordHolder>();
        if (holder == null || holder.reached) return;
        holder.reached = true;
        if (word.Length > 0 && holder.word.Contains(word, StringComparison.Ordinal)) holder.PlayRightAni();
        else holder.PlayWrongAni();
    }

    public void StopCharacterVoice()
    {
        var voice = GameObject.FindWithTag(GameTags.Character)?.GetComponent<AudioSource>();
        if (voice != null && voice.isPlaying) voice.Stop();
    }

    private static Vector3 PointerWorld(Camera cam, float depth)
    {
        var pointer = Input.mousePosition;
        return cam.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
    }
}
