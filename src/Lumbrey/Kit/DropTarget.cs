using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// A ray-based drop: at release over an object, a ray from just behind this object toward the camera looks
/// for the object named <see cref="DropTargetName"/>; on a hit it sends <see cref="functionName"/> and, when
/// this object is draggable, removes its drag behaviour for good. It can say <see cref="word"/> when pressed.
/// </summary>
public sealed class DropTarget : Behaviour
{
    public const float RayLength = 30f;

    public string DropTargetName = "";
    /// <summary>None means this object.</summary>
    public GameObject? functionTarget;
    /// <summary>None means this object.</summary>
    public GameObject? gameObjectAsParam;
    public string functionName = "";
    /// <summary>The clip said at a press, when <see cref="ReadWord"/> is set.</summary>
    public string word = "";
    public bool ReadWord;
    public float scaleOnClick;
    public Vector3 scaleDefault;
    public ScriptDragAndDrop? scriptDragAndDrop;
    /// <summary>Set after the first successful drop of a draggable object: no more drops.</summary>
    public bool deactivate;

    private readonly List<RaycastHit> hits = new();

    protected override void Awake()
    {
        scaleDefault = transform.localScale;
        scriptDragAndDrop = GetComponent<ScriptDragAndDrop>();
    }

    private void OnMouseDown()
    {
        if (ReadWord) StartCoroutine(SayWord());
        scaleDefault = transform.localScale;
        transform.localScale = scaleDefault * (1f + scaleOnClick);
    }

    private IEnumerator SayWord()
    {
        // The clip is asked for after a frame, as a clip loaded in the background would be ready then.
        yield return null;
        KitSound.Play(word);
    }

    private void OnMouseUp()
    {
        if (!deactivate && FirstHitBehind() is { } hit && hit.name == DropTargetName)
        {
            if (functionTarget == null) functionTarget = gameObject;
            if (gameObjectAsParam == null) gameObjectAsParam = gameObject;
            if (scriptDragAndDrop != null)
            {
                Destroy(scriptDragAndDrop);
                deactivate = true;
            }
            functionTarget.SendMessage(functionName, gameObjectAsParam, SendMessageOptions.DontRequireReceiver);
        }
        if (scaleOnClick != 0f) transform.localScale = scaleDefault;
    }

    /// <summary>
    /// The first object on the ray from the pointer's world point, one unit behind this object, toward the
    /// camera. This object's own colliders lie on that ray and are passed over.
    /// </summary>
    private GameObject? FirstHitBehind()
    {
        var cam = Camera.main;
        if (cam is null) return null;
        var pointer = Input.mousePosition;
        var world = cam.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, transform.position.Z - cam.transform.position.Z));
        var origin = new Vector3(world.X, world.Y, transform.position.Z + 1f);
        Physics.RaycastAll(new Ray(origin, -transform.forward), hits, RayLength);
        for (int i = 0; i < hits.Count; i++)
        {
            var go = hits[i].collider!.gameObject;
            if (!go.transform.IsChildOf(transform)) return go;
        }
        return null;
    }
}
