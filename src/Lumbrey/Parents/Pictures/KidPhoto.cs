using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.World.Shop;

namespace Lumbrey.Parents.Pictures;

/// <summary>
/// Where a kid's own photo is kept and how it is read, for every page that shows one. The kid's first name is
/// also its mailbox word, so a photo taken on the device is the word's picture file, named with the recordings'
/// escaping; a name from the backend may only name a file of the photos folder. "../x" or "a/b" stay inside it.
/// </summary>
public static class KidPhoto
{
    /// <summary>The file a photo taken on the device gets.</summary>
    public static string FileName(string? firstName) => Path.GetFileName(ShopPictures.UserPicturePath(firstName ?? ""));

    /// <summary>The kid's photo file: the one it names, else the one its first name gives.</summary>
    public static string FileOf(KidData kid) =>
        string.IsNullOrEmpty(kid.pictureName) ? FileName(kid.firstname) : Path.GetFileName(kid.pictureName);

    public static string PathOf(KidData kid) => ConstantPath.PATH_USER_IMAGE + FileOf(kid);

    /// <summary>
    /// The photo as the backend knows it: only a kid with both a picture address and a picture name has one. A photo
    /// just taken on the device has no address yet and shows none. Unreadable files are logged and show none.
    /// </summary>
    public static Sprite? LoadSent(KidData kid)
    {
        if (string.IsNullOrEmpty(kid.pictureUrl) || string.IsNullOrEmpty(kid.pictureName)) return null;
        var path = PathOf(kid);
        try
        {
            if (!File.Exists(path)) return null;
            var texture = Texture2D.FromEncoded(kid.pictureName, File.ReadAllBytes(path));
            if (texture is null) Log.Warning("KidPhoto :: the photo of " + kid.firstname + " cannot be decoded: " + path);
            return texture is null ? null : Sprite.Create(texture);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("KidPhoto :: cannot read the photo of " + kid.firstname + ": " + ex.Message);
            return null;
        }
    }
}
