using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>A press (widget or world collider) switches a list of objects on, or off with <see cref="mActivate"/> false.</summary>
public sealed class ActivateGOOnClick : Behaviour
{
    public readonly List<GameObject> mGOToActivate = new();
    public bool mActivate = true;

    public void ActivateObjects() => ObjectSwitch.SetAll(mGOToActivate, mActivate);

    /// <summary>The toolkit's press: only the press acts, the release does nothing.</summary>
    public void OnPress(bool isDown)
    {
        if (isDown) ActivateObjects();
    }

    private void OnMouseDown() => ActivateObjects();
}
