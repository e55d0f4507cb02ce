namespace Lumbrey.Engine;

/// <summary>How a picture choice ended: a file path, a cancel, or an error (e.g. not supported).</summary>
public readonly record struct PickResult(string? path, bool cancelled, string? error)
{
    public static PickResult Chosen(string path) => new(path, false, null);
    public static readonly PickResult Cancelled = new(null, true, null);
    public static PickResult Failed(string error) => new(null, false, error);
    public bool succeeded => path is not null;
}

/// <summary>
/// Gets a picture from the camera or the album. The picture is delivered as a file of its own, named after
/// <c>name</c>, that the caller may move; the user's original is never touched. Answers come on the main thread.
/// </summary>
public interface IPhotoPicker
{
    bool isSupported { get; }
    void TakePhoto(string name, Action<PickResult> done);
    void PickFromAlbum(string name, Action<PickResult> done);
}
