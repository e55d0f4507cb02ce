using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.World.Shop;

/// <summary>The pictures of the shop and the mailbox: word pictures, the first-name pictures and the parents' photos.</summary>
public static class ShopPictures
{
    /// <summary>The kid's own first name as a boy ("m") or a girl ("f").</summary>
    public const string DefaultBoy = "default_boy";
    public const string DefaultGirl = "default_girl";
    /// <summary>A gift word without a parents' photo.</summary>
    public const string Mail = "mail";

    /// <summary>A word's built-in picture (or a content bundle's); null, logged by the loader, when it has none.</summary>
    public static Sprite? Word(string? word) =>
        string.IsNullOrEmpty(word) ? null : ContentManager.Shared.Load<Sprite>(word);

    public static Sprite? For(OverridePainting painting, string? word) => painting switch
    {
        OverridePainting.OverrideBoy => Word(DefaultBoy),
        OverridePainting.OverrideGirl => Word(DefaultGirl),
        _ => Word(word),
    };

    /// <summary>
    /// The parents' photo of a word: "imgUser/" and the word escaped as recordings are, then ".jpg". The word comes
    /// from parents or the backend, so "/" or ".." in it can never reach outside the folder.
    /// </summary>
    public static string UserPicturePath(string word) =>
        ConstantPath.PATH_USER_IMAGE + ContentManager.RecordingName(word) + ".jpg";

    /// <summary>The parents' photo of a word decoded, or null when there is none or it cannot be read.</summary>
    public static Sprite? UserPicture(string? word)
    {
        if (string.IsNullOrEmpty(word)) return null;
        var path = UserPicturePath(word);
        if (!File.Exists(path)) return null;
        try
        {
            var texture = Texture2D.FromEncoded(word, File.ReadAllBytes(path));
            return texture is null ? null : Sprite.Create(texture, Math.Max(texture.width, texture.height) / 3.2f);
        }
        catch (IOException ex)
        {
            Log.Warning("ShopPictures :: cannot read the photo of '" + word + "': " + ex.Message);
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Warning("ShopPictures :: cannot read the photo of '" + word + "': " + ex.Message);
            return null;
        }
    }

    /// <summary>A gift word's picture: the parents' photo, else the letter picture.</summary>
    public static Sprite? MailboxWord(string? word) => UserPicture(word) ?? Word(Mail);

    /// <summary>Scales a picture renderer so that its sprite's larger side is <paramref name="size"/> world units.</summary>
    public static void Fit(SpriteRenderer renderer, float size)
    {
        var sprite = renderer.sprite;
        if (sprite is null) return;
        float side = Math.Max(sprite.size.X, sprite.size.Y);
        if (side <= 0f) return;
        float scale = size / side;
        renderer.transform.localScale = new System.Numerics.Vector3(scale, scale, 1f);
    }
}
