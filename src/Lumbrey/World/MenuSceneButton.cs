using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;

namespace Lumbrey.World;

/// <summary>
/// A scene button of the menu (the mailbox opens "SceneMailBox", the shop button "SceneStore"): it leaves
/// through the world's flow, so a scene not in this build keeps the child here, and does nothing while its
/// collider is switched off.
/// </summary>
public sealed class MenuSceneButton : ScriptButtonScene
{
    protected override void OnReleasedOver()
    {
        var collider = GetComponent<Collider>();
        if (collider != null && !collider.enabled) return;
        base.OnReleasedOver();
    }

    protected override bool Load(string name, TransitionType how) => WorldScenes.Load(name, how);
}
