/*
 * Records each address in order and reports success without opening it.
 */
namespace Lumbrey.Engine.Testing;

public sealed class FakeUrlOpener : IUrlOpener
{
    public List<string> opened { get; } = new();
    public bool Open(string address)
    {
        opened.Add(address);
        return true;
    }
}
