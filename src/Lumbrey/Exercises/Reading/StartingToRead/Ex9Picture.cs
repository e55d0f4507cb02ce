using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>
/// A picture above a book page, named after its word. Pressed, it has the page say its word; released, it
/// looks straight ahead for the page and, finding it, hands itself over. The drag kit carries a refused
/// picture back; its collider, switched off by the page, returns with it.
/// </summary>
public sealed class Ex9Picture : Behaviour
{
    public const float RayLength = 30f;
    public const float RayLead = 1f;
    public const float StickerFadeRate = 3f;

    public SpriteRenderer? spriteSticker;
    public float currentStickerAlpha = 1f;
    public float destinationStickerAlpha = 1f;

    private ScriptDragAndDrop? drag;

    protected override void Start()
    {
        spriteSticker = transform.childCount > 0 ? transform.GetChild(0).GetComponent<SpriteRenderer>() : null;
        currentStickerAlpha = destinationStickerAlpha = 1f;
        drag = GetComponent<ScriptDragAndDrop>();
        if (drag is not null) drag.OnRestorePosition += OnDragRestoreEnd;
    }

    protected override void OnDestroy()
    {
        if (drag is not null) drag.OnRestorePosition -= OnDragRestoreEnd;
    }

    protected override void Update()
    {
        currentStickerAlpha = Mathf.Lerp(currentStickerAlpha, destinationStickerAlpha, StickerFadeRate * Time.deltaTime);
        if (spriteSticker is not null) spriteSticker.color = new Color(1f, 1f, 1f, currentStickerAlpha);
    }

    public void HideSticker() => destinationStickerAlpha = 0f;

    public void OnDragRestoreEnd()
    {
        if (GetComponent<Collider>() is { } collider) collider.enabled = true;
    }

    private void OnMouseDown()
    {
        if (drag is { draggable: false }) return;
        StartCoroutine(SayWordNextFrame());
    }

    private IEnumerator SayWordNextFrame()
    {
        yield return null;
        gameObject.SendMessageUpwards(nameof(Ex9BookPage.PlaySound), gameObject.name);
    }

    private void OnMouseUp()
    {
        if (drag is { draggable: false }) return;
        // Only pages answer the ray: the sentence and the buttons lying on a page do not stand in its way. It starts
        // a little toward the camera: a page ending its turn still leans, enough to pass in front of its far pictures.
        var from = transform.position - transform.forward * RayLead;
        if (!Physics.Raycast(from, transform.forward, out var hit, RayLength + RayLead, 1 << Ex9BookPage.PageLayer)) return;
        if (hit.collider?.gameObject.name != Ex9BookPage.BookPageName) return;
        gameObject.SendMessageUpwards(nameof(Ex9BookPage.PictureDropped), gameObject);
    }
}
