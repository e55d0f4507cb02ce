using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Parents.Dashboard;

/// <summary>
/// The kid's photo as the backend knows it: only a kid with both a picture address and a picture name has
/// one, read from the photos folder. A photo just taken on the device has no address yet and shows none.
/// </summary>
public static class KidPhoto
{
    public static Sprite? Load(KidData kid)
    {
        if (string.IsNullOrEmpty(kid.pictureUrl) || string.IsNullOrEmpty(kid.pictureName)) return null;
        // The name comes from the backend: it may name a file of the folder, nothing outside it.
        var path = ConstantPath.PATH_USER_IMAGE + Path.GetFileName(kid.pictureName);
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
