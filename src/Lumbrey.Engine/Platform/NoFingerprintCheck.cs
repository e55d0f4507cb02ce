namespace Lumbrey.Engine;

/// <summary>Where the device has no fingerprint check (every desktop): "not available", on the next frame.</summary>
public sealed class NoFingerprintCheck : IFingerprintCheck
{
    public const string NotAvailable = "-6";

    public void Ask(string reason, Action<string> answer) => MainThread.Post(() => answer(NotAvailable));
}
