namespace Lumbrey.Engine;

/// <summary>
/// The device's fingerprint (or face) check. It answers once per question, on the main thread, with the
/// status as the device reports it: a decimal number, 0 for success and negative for the failures
/// (-6 when the device has no such check).
/// </summary>
public interface IFingerprintCheck
{
    void Ask(string reason, Action<string> answer);
}
