namespace Lumbrey.Engine;

/// <summary>
/// A named collection of sprites: every picture of the folder Images/&lt;set&gt;, each sprite named after its file
/// (without the ending), in file-name order.
/// </summary>
public sealed class SpriteSet : EngineObject
{
    private readonly Sprite[] sprites;
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);

    public SpriteSet(string name, IEnumerable<Sprite> sprites)
    {
        this.name = name;
        this.sprites = sprites.ToArray();
        foreach (var s in this.sprites) byName.TryAdd(s.name, s);
    }

    public int Count => sprites.Length;
    public Sprite this[int index] => sprites[index];
    public IEnumerable<string> names => sprites.Select(static s => s.name);

    public Sprite[] GetSprites() => (Sprite[])sprites.Clone();

    /// <summary>The sprite of that name; null when the set has none.</summary>
    public Sprite? Find(string spriteName) => spriteName is not null && byName.TryGetValue(spriteName, out var s) ? s : null;

    public bool Contains(string spriteName) => Find(spriteName) is not null;

    /// <summary>Reads a set from its folder; null when the folder does not exist.</summary>
    public static SpriteSet? LoadFromFolder(string setPath)
    {
        if (string.IsNullOrEmpty(setPath) || setPath.Split('/', '\\').Any(static p => p == "..")) return null;
        var dir = Path.Combine(AssetRoot.Path, "Images", setPath.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(dir)) return null;
        var list = new List<Sprite>();
        foreach (var file in Directory.GetFiles(dir).OrderBy(static f => f, StringComparer.Ordinal))
        {
            if (!Resources.ImageEndings.Contains(Path.GetExtension(file).ToLowerInvariant())) continue;
            var fileName = Path.GetFileNameWithoutExtension(file);
            var texture = Resources.Load<Texture2D>(setPath + "/" + fileName);
            if (texture is null) continue;
            var sprite = Sprite.Create(texture);
            sprite.name = fileName;
            list.Add(sprite);
        }
        return new SpriteSet(setPath, list);
    }
}
