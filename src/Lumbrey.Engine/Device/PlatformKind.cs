namespace Lumbrey.Engine;

/// <summary>The platform the game believes it runs on.</summary>
public enum PlatformKind
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
