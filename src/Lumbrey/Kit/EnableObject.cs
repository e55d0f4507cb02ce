using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>Switches its own object on or off, for buttons, animation events and messages by name.</summary>
public sealed class EnableObject : Behaviour
{
    public void Activate() => gameObject.SetActive(true);

    public void Deactivate() => gameObject.SetActive(false);
}
