namespace Lumbrey.Engine.Testing;

/// <summary>A fingerprint check that answers what the test set, on the next frame, and counts the questions.</summary>
public sealed class FakeFingerprintCheck : IFingerprintCheck
{
    public string status { get; set; } = "0";
    public List<string> reasons { get; } = new();

    public void Ask(string reason, Action<string> answer)
    {
        reasons.Add(reason);
        var s = status;
        MainThread.Post(() => answer(s));
    }
}
