using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.World;

/// <summary>A menu object that opens another screen of the child's world when tapped (the mailbox opens "SceneMailBox").</summary>
public sealed class MenuSceneButton : Behaviour
{
    public string sceneName = "";

    private void OnMouseUpAsButton()
    {
        var collider = GetComponent<Collider>();
        if (sceneName.Length == 0 || (collider != null && !collider.enabled)) return;
        WorldScenes.Load(sceneName, TransitionType.IN_OUT);
    }
}
