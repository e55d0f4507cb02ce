namespace Lumbrey.Engine;

/// <summary>Hands an address (already checked by <see cref="Application.OpenURL"/>) to the system.</summary>
public interface IUrlOpener
{
    bool Open(string address);
}
