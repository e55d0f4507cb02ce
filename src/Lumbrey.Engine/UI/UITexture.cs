namespace Lumbrey.Engine;

/// <summary>
/// A widget showing a whole texture (a photo, a picture loaded at run time), stretched to the widget's size.
/// <see cref="shader"/> names the look the scene asks for; the toolkit draws every texture the same way.
/// </summary>
public class UITexture : UIWidget
{
    private Texture2D? texture;
    public string shader = "Unlit/Transparent Colored";

    [NonSerialized] private SpriteRenderer? spriteRenderer;
    [NonSerialized] private Sprite? shown;
    [NonSerialized] private int shownVersion = -1;
    [NonSerialized] private Pivot shownPivot;

    public Texture2D? mainTexture
    {
        get => texture;
        set { if (value != texture) { texture = value; shown = null; MarkAsChanged(); } }
    }

    protected internal override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>() ?? gameObject.AddComponent<SpriteRenderer>();
    }

    /// <summary>Gives the widget the texture's own size in pixels.</summary>
    public void MakePixelPerfect()
    {
        if (texture is null) return;
        width = texture.width;
        height = texture.height;
    }

    protected override Renderer? drawRenderer => spriteRenderer;

    protected override void Apply(Color drawColor, int order, Rect? clip)
    {
        if (spriteRenderer == null) return;
        if (texture is null || width <= 0)
        {
            spriteRenderer.sprite = null;
        }
        else
        {
            if (shown is null || shownVersion != texture.version || shownPivot != pivot)
            {
                shown = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), pivotOffset);
                shown.name = texture.name;
                shownVersion = texture.version;
                shownPivot = pivot;
            }
            spriteRenderer.sprite = shown;
            spriteRenderer.drawMode = SpriteDrawMode.Sliced;
            spriteRenderer.size = size;
        }
        spriteRenderer.color = drawColor;
        ApplyCommon(spriteRenderer, order, clip);
    }
}
