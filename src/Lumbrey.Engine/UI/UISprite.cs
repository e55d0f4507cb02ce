using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A picture widget drawn by a <see cref="SpriteRenderer"/> on its object, fitted to the widget's width and
/// placed by its pivot. A filled sprite shows the first <see cref="fillAmount"/> of its picture along the
/// fill direction. The picture comes from <see cref="sprite"/>, or by name from a sprite set.
/// </summary>
public class UISprite : UIWidget
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillDirection { Horizontal, Vertical }

    private Sprite? source;
    private Type spriteType = Type.Simple;
    private float fill = 1f;
    private FillDirection direction = FillDirection.Horizontal;
    private bool invert;
    private string setName = "";
    private string pictureName = "";

    [NonSerialized] private SpriteRenderer? spriteRenderer;
    [NonSerialized] private Sprite? shown;
    [NonSerialized] private Sprite? shownSource;
    [NonSerialized] private Vector4 shownKey;

    public Sprite? sprite { get => source; set { if (value != source) { source = value; MarkAsChanged(); } } }
    public Type type { get => spriteType; set { if (value != spriteType) { spriteType = value; MarkAsChanged(); } } }
    public float fillAmount { get => fill; set { value = Mathf.Clamp01(value); if (value != fill) { fill = value; MarkAsChanged(); } } }
    public FillDirection fillDirection { get => direction; set { if (value != direction) { direction = value; MarkAsChanged(); } } }
    /// <summary>Fill from the right (or top) instead.</summary>
    public bool invertFill { get => invert; set { if (value != invert) { invert = value; MarkAsChanged(); } } }

    /// <summary>The sprite set (a folder of pictures) that <see cref="spriteName"/> picks from.</summary>
    public string spriteSet
    {
        get => setName;
        set { setName = value ?? ""; PickByName(); }
    }

    /// <summary>Switches the picture to the sprite of that name in the sprite set.</summary>
    public string spriteName
    {
        get => pictureName;
        set { pictureName = value ?? ""; PickByName(); }
    }

    protected internal override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>() ?? gameObject.AddComponent<SpriteRenderer>();
    }

    private void PickByName()
    {
        if (setName.Length == 0 || pictureName.Length == 0) return;
        var found = Resources.Load<Sprite>(setName + "/" + pictureName);
        if (found is null) Log.Warning($"UISprite :: no sprite '{pictureName}' in the set '{setName}'");
        else sprite = found;
    }

    /// <summary>Gives the widget the picture's own size in pixels.</summary>
    public void MakePixelPerfect()
    {
        if (source is null) return;
        width = source.rect.width;
        height = source.rect.height;
    }

    protected override void Apply(Color drawColor, int order, Rect? clip)
    {
        if (spriteRenderer == null) return;
        spriteRenderer.sprite = Shown();
        spriteRenderer.color = drawColor;
        ApplyCommon(spriteRenderer, order, clip);
    }

    /// <summary>The sprite drawn: the source's rectangle (cut by the fill) at the widget's scale and pivot.</summary>
    private Sprite? Shown()
    {
        if (source is null || width <= 0 || height <= 0) return null;
        float f = spriteType == Type.Filled ? fill : 1f;
        var key = new Vector4(width, height, f, (int)pivot * 4 + (int)direction * 2 + (invert ? 1 : 0));
        if (shown is not null && ReferenceEquals(shownSource, source) && key == shownKey) return shown;
        shownSource = source;
        shownKey = key;
        if (f <= 0f) return shown = null;

        var r = source.rect;
        float ppu = r.width / width;
        var pivotAt = pivotOffset;
        var cut = r;
        var p = pivotAt;
        if (spriteType == Type.Filled)
        {
            if (direction == FillDirection.Horizontal)
            {
                cut.width = r.width * f;
                if (invert) cut.x = r.xMax - cut.width;
                // The pivot stays where it is on the whole picture.
                p.X = ((pivotAt.X * r.width) - (cut.x - r.x)) / cut.width;
            }
            else
            {
                cut.height = r.height * f;
                if (invert) cut.y = r.yMax - cut.height;
                p.Y = ((pivotAt.Y * r.height) - (cut.y - r.y)) / cut.height;
            }
        }
        shown = Sprite.Create(source.texture, cut, p, ppu, source.border);
        shown.name = source.name;
        return shown;
    }
}
