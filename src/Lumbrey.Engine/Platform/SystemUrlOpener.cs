using System.ComponentModel;
using System.Diagnostics;

namespace Lumbrey.Engine;

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open, open, or the Windows shell). The address is one
/// argument of the process, never part of a command line a shell would read.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string address)
    {
        try
        {
            using var process = Process.Start(StartInfoFor(address));
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Application.OpenURL :: the system could not open '{Redact.Text(address)}': {ex.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo StartInfoFor(string address)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(address);
        return info;
    }
}
