using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A picture widget drawn by a <see cref="SpriteRenderer"/> on its object, stretched to the widget's size
/// around its pivot; a sliced sprite keeps its borders, a filled one shows the first <see cref="fillAmount"/>
/// of its picture along the fill direction. The picture comes from <see cref="sprite"/>, or by name from a sprite set.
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
        var set = Resources.Load<SpriteSet>(setName);
        var found = set?.Find(pictureName);
        if (found is null) Log.Warning($"UISprite :: no sprite '{pictureName}' in the set '{setName}' (kept '{source?.name}').");
        else sprite = found;
    }

    /// <summary>Gives the widget the picture's own size in pixels.</summary>
    public void MakePixelPerfect()
    {
        if (source is null) return;
        width = source.rect.width;
        height = source.rect.height;
    }

    protected override Renderer? drawRenderer => spriteRenderer;

    protected override void Apply(Color drawColor, int order, Rect? clip)
    {
        if (spriteRenderer == null) return;
        spriteRenderer.sprite = Shown(out var drawn);
        spriteRenderer.drawMode = SpriteDrawMode.Sliced;
        spriteRenderer.size = drawn;
        spriteRenderer.color = drawColor;
        ApplyCommon(spriteRenderer, order, clip);
    }

    /// <summary>
    /// The sprite drawn and its size: the source itself when sliced; a border-less copy when simple; for a
    /// fill, the shown part of the source's rectangle with the pivot kept where it is on the whole picture.
    /// </summary>
    private Sprite? Shown(out Vector2 drawn)
    {
        drawn = size;
        if (source is null || width <= 0 || height <= 0) return null;
        if (spriteType != Type.Filled && source.pivot == pivotOffset && (spriteType == Type.Sliced || source.border == Vector4.Zero))
            return Keep(source, source);
        float f = spriteType == Type.Filled ? fill : 1f;
        if (f <= 0f) return null;
        var key = new Vector4(f, (int)pivot, (int)direction * 2 + (invert ? 1 : 0), (int)spriteType);
        if (shown is not null && ReferenceEquals(shownSource, source) && key == shownKey)
        {
            drawn = DrawnSize(f);
            return shown;
        }
        var r = source.rect;
        var at = pivotOffset;
        var cut = r;
        var p = at;
        if (spriteType == Type.Filled && direction == FillDirection.Horizontal)
        {
            cut.width = r.width * f;
            if (invert) cut.x = r.xMax - cut.width;
            p.X = (at.X * r.width - (cut.x - r.x)) / cut.width;
        }
        else if (spriteType == Type.Filled)
        {
            cut.height = r.height * f;
            if (invert) cut.y = r.yMax - cut.height;
            p.Y = (at.Y * r.height - (cut.y - r.y)) / cut.height;
        }
        var made = Sprite.Create(source.texture, cut, p, source.pixelsPerUnit, spriteType == Type.Sliced ? source.border : Vector4.Zero);
        made.name = source.name;
        shownKey = key;
        drawn = DrawnSize(f);
        return Keep(source, made);
    }

    private Vector2 DrawnSize(float f) => spriteType != Type.Filled ? size
        : direction == FillDirection.Horizontal ? new Vector2(width * f, height) : new Vector2(width, height * f);

    private Sprite Keep(Sprite from, Sprite made)
    {
        shownSource = from;
        shown = made;
        return made;
    }
}
