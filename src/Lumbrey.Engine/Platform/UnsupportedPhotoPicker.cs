namespace Lumbrey.Engine;

/// <summary>A picture picker for devices without one: every request answers "not supported" on the next frame.</summary>
public sealed class UnsupportedPhotoPicker : IPhotoPicker
{
    public bool isSupported => false;
    public void TakePhoto(string name, Action<PickResult> done) => MainThread.Post(() => done(PickResult.Failed(NotSupported.Error)));
    public void PickFromAlbum(string name, Action<PickResult> done) => MainThread.Post(() => done(PickResult.Failed(NotSupported.Error)));
}
