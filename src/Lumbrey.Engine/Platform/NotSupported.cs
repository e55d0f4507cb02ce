namespace Lumbrey.Engine;

/// <summary>The answer of services this device does not have.</summary>
public static class NotSupported
{
    public const string Error = "not supported";
}
