using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.scenes;

/// <summary>The start screen until the real menu comes: the meadow, the guide, a title and a line under it.</summary>
[Scene("SceneMenu")]
public sealed class SceneMenu : ISceneBuilder
{
    public void Build(Scene scene)
    {
        SceneObjects.MainCamera(new Color(0.55f, 0.82f, 0.96f));

        SceneObjects.Picture("Background", "Backgrounds/menu", new Vector3(0, 0, 1), 1f, -10);
        SceneObjects.Picture("Guide", "Character/happy", new Vector3(-4.3f, -2.2f, 0), 0.6f, 0);

        var title = Resources.Load<Font>("Comfortaa-Bold");
        SceneObjects.Label("Title", "Lumbrey", new Vector3(0.6f, 1.3f, 0), 140, new Color(0.98f, 0.45f, 0.18f), title);
        SceneObjects.Label("Subtitle", "Let's read together!", new Vector3(0.6f, 0f, 0), 44, new Color(0.16f, 0.28f, 0.52f), title);
    }

}
