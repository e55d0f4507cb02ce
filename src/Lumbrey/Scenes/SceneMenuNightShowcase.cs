using Lumbrey.Engine;
using Lumbrey.Learner;

namespace Lumbrey.Scenes;

/// <summary>A look at the menu's night: the map opened between the last open door and the first locked one.</summary>
[Scene("SceneMenuNightShowcase")]
public sealed class SceneMenuNightShowcase : ISceneBuilder
{
    public void Build(Scene scene)
    {
        var kid = AccountManager.Shared.CurrentKid();
        if (kid is not null) kid.lastCameraPosition = SceneMenu.DoorSpacing * 1.6f;
        new SceneMenu().Build(scene);
    }
}
