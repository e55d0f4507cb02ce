namespace Lumbrey.Parents.Web;

/// <summary>The backend pages kept in the local cache; the member's name names the cache file and the built-in copy.</summary>
public enum WebViewTypes
{
    about = 0,
    garden = 1,
    privacyPolicy = 2,
}
