using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Parents.Pictures;

/// <summary>
/// Shows a picture kept in a cache folder by file name, downloading it (and caching it as PNG) when the file
/// is not there yet. The picture goes on the object's texture widget, else on its renderer's material.
/// Destroying the object stops its loads; a newer load replaces an older one still running.
/// </summary>
public sealed class TextureLoader : Behaviour
{
    public UITexture? canvas;
    public Material? material;

    private Coroutine? running;

    /// <summary>Raised with each picture shown (after it is on the widget or material).</summary>
    public event Action<Texture2D>? shown;

    /// <summary>The last picture shown; null before any.</summary>
    public Texture2D? texture { get; private set; }

    protected override void Awake()
    {
        canvas ??= GetComponent<UITexture>();
        if (canvas is null && material is null) material = GetComponent<Renderer>()?.material;
    }

    /// <summary>Shows <paramref name="imagePath"/> + <paramref name="imageName"/> when that file exists, else downloads <paramref name="imageUrl"/>.</summary>
    public void LoadImage(string? imageUrl, string? imageName, string? imagePath)
    {
        imageUrl ??= "";
        imageName ??= "";
        imagePath ??= "";
        if (imageUrl.Length == 0 && imageName.Length == 0 && imagePath.Length == 0)
        {
            Log.Warning("Cannot load an image, some params are empty - image url: " + imageUrl + " - image name: " + imageName + " - image path " + imagePath);
            return;
        }
        if (running is not null) StopCoroutine(running);
        running = null;
        // The cache is one flat folder: a name that climbs out of it is never read nor written.
        bool cacheable = IsPlainFileName(imageName);
        if (imageName.Length > 0 && !cacheable)
            Log.Warning("TextureLoader :: '" + imageName + "' is not a plain file name; the picture is not cached.");
        if (cacheable && File.Exists(imagePath + imageName))
            running = StartCoroutine(LoadFromDisk(imagePath + imageName));
        else if (imageUrl.Length > 0)
            running = StartCoroutine(LoadFromUrl(imageUrl, cacheable ? imageName : "", imagePath));
    }

    internal static bool IsPlainFileName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(new[] { '/', '\\', '\0' }) < 0;

    private IEnumerator LoadFromDisk(string file)
    {
        using var request = WebRequest.Get("file://" + file);
        yield return request.Send();
        if (request.error is not null) Log.Warning("TextureLoader.LoadFromDisk: " + request.error);
        else if (request.texture is { } picture) Show(picture);
        else Log.Warning("TextureLoader.LoadFromDisk: " + file + " is not a picture");
        running = null;
    }

    private IEnumerator LoadFromUrl(string url, string imageName, string imagePath)
    {
        using var request = WebRequest.Get(url);
        yield return request.Send();
        running = null;
        if (request.error is not null)
        {
            Log.Warning("TextureLoader.LoadFromUrl: " + request.error);
            yield break;
        }
        if (request.texture is not { } picture)
        {
            Log.Warning("TextureLoader.LoadFromUrl: the answer of " + Redact.Text(url) + " is not a picture");
            yield break;
        }
        if (imageName.Length > 0) Cache(picture, imagePath, imageName);
        Show(picture);
    }

    private static void Cache(Texture2D picture, string imagePath, string imageName)
    {
        var png = ServiceRegistry.Of<IPngEncoder>().EncodeToPng(picture);
        if (png is null) return;
        try
        {
            if (imagePath.Length > 0) Directory.CreateDirectory(imagePath);
            File.WriteAllBytes(imagePath + imageName, png);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("TextureLoader :: cannot cache " + imageName + ": " + ex.Message);
        }
    }

    private void Show(Texture2D picture)
    {
        texture = picture;
        if (canvas != null) canvas.mainTexture = picture;
        else if (material is not null) material.mainTexture = picture;
        shown?.Invoke(picture);
    }
}
