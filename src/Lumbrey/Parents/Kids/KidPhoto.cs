using Lumbrey.World.Shop;

namespace Lumbrey.Parents.Kids;

/// <summary>
/// Where a kid's own photo is kept: the kid's first name is also its mailbox word, so its photo is the word's
/// picture file, named with the recordings' escaping. "../x" or "a/b" stay inside the pictures folder.
/// </summary>
public static class KidPhoto
{
    public static string FileName(string? firstName) => Path.GetFileName(ShopPictures.UserPicturePath(firstName ?? ""));
}
