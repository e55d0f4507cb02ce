using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// The one loader of assets by name: the content bundles loaded so far, then (for sounds) the parents'
/// recordings, then the built-in resources, then the same once more in lower case. Under the British accent
/// a sound is first looked for with "_brit" after its name, a parent's recording also under the plain name
/// (ahead of the built-in voices, as with the other accent), and as the plain built-in last.
/// </summary>
public sealed partial class ContentManager
{
    private static ContentManager? instance;
    private static readonly object locker = new();

    /// <summary>The bundles loaded so far, searched in order.</summary>
    public readonly List<AssetBundle> assetBundles = new();

    /// <summary>The content manifest, or null while none is known.</summary>
    public ContentManifestData? manifest;

    static ContentManager() => Runtime.Resetting += static () => instance = null;

    private ContentManager() { }

    public static ContentManager Shared
    {
        get
        {
            if (instance is null)
            {
                lock (locker) instance ??= new ContentManager();
            }
            return instance;
        }
    }

    /// <summary>The asset of that name as <typeparamref name="T"/>, or null (with a warning) when none is found.</summary>
    public T? Load<T>(string content) where T : EngineObject => Load<T>(content, warn: true);

    /// <summary>True when a sound of that name is found (bundles, recordings, built-ins).</summary>
    public bool ClipExists(string fileName) => Load<AudioClip>(fileName, warn: false) is not null;

    private T? Load<T>(string? content, bool warn) where T : EngineObject
    {
        if (string.IsNullOrEmpty(content))
        {
            if (warn) Log.Warning("ContentManager :: Load ressource of type " + typeof(T).Name + " fail : (no name)");
            return null;
        }
        bool sound = typeof(T) == typeof(AudioClip);
        bool british = sound && AccountInfo.Current.GetBestAccent() == 1;
        string name = british ? content + "_brit" : content;

        var result = FromBundles<T>(name);
        if (result is null && sound) result = GetAudioClip(name) as T;
        // A parent records in their own voice under the plain word, whatever accent the game speaks.
        if (result is null && british) result = GetAudioClip(content) as T;
        result ??= BuiltIn<T>(name);
        if (result is null && name != name.ToLowerInvariant()) result = Load<T>(content.ToLowerInvariant(), warn: false);
        if (result is null && british) result = BuiltIn<T>(content);
        if (result is null && warn)
            Log.Warning("ContentManager :: Load ressource of type " + typeof(T).Name + " fail : " + name);
        return result;
    }

    // The first bundle that holds the name answers, even when its asset is of another type.
    private T? FromBundles<T>(string name) where T : EngineObject
    {
        for (int i = 0; i < assetBundles.Count; i++)
        {
            var bundle = assetBundles[i];
            if (bundle && bundle.Contains(name)) return bundle.LoadAsset<T>(name);
        }
        return null;
    }

    // Asked first so that names tried on the way (the "_brit" form, the mixed case) leave no warning behind.
    private static T? BuiltIn<T>(string name) where T : EngineObject =>
        Resources.Exists<T>(name) ? Resources.Load<T>(name) : null;
}
