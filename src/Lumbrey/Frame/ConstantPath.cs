namespace Lumbrey.Frame;

/// <summary>The fixed file paths under the persistent data folder.</summary>
public static class ConstantPath
{
    public static string PATH_USER_DATA => DataFolder() + "/DataFile.xml";
    public static string PATH_USER_DATA_NOT_LOGGED_IN => DataFolder() + "/NotLoggedInDataFile.xml";
    public static string PATH_WORD_DATA => DataFolder() + "/DataWord.xml";
    public static string PATH_USER_IMAGE => DataFolder() + "/imgUser/";
    public static string PATH_CACHE_REQUESTS => DataFolder() + "/requestsCache.xml";
    public static string PATH_CONTENT_MANIFEST => DataFolder() + "/manifest.xml";
    public static string PATH_PARENTS_SOUNDS => DataFolder() + "/parentsSounds/";
    public static string PATH_REQUESTS_NOT_LOGGED_IN => DataFolder() + "/NotLoggedInRequests.xml";

    /// <summary>The persistent data folder (read at each use, so a test can point it at a temp folder).</summary>
    public static string DataFolder() => Engine.Application.persistentDataPath;
}
