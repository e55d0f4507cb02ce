namespace Lumbrey.Engine.Testing;

/// <summary>Answers picture requests with what the test queued (cancelled when nothing is queued), on the next frame.</summary>
public sealed class FakePhotoPicker : IPhotoPicker
{
    public Queue<PickResult> answers { get; } = new();
    public List<(string kind, string name)> requests { get; } = new();
    public bool isSupported { get; set; } = true;

    public void TakePhoto(string name, Action<PickResult> done) => Answer("photo", name, done);
    public void PickFromAlbum(string name, Action<PickResult> done) => Answer("album", name, done);

    private void Answer(string kind, string name, Action<PickResult> done)
    {
        requests.Add((kind, name));
        var result = answers.Count > 0 ? answers.Dequeue() : PickResult.Cancelled;
        MainThread.Post(() => done(result));
    }
}
