using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.scenes;

/// <summary>The start screen until the real menu comes: a title, a line under it and a sun.</summary>
[Scene("SceneMenu")]
public sealed class SceneMenu : ISceneBuilder
{
    public void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cameraObject.transform.position = new Vector3(0, 0, -30);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 4f;
        camera.backgroundColor = new Color(0.55f, 0.82f, 0.96f);

        AddText("Title", "Lumbrey", new Vector3(0, 0.5f, 0), 180, new Color(0.98f, 0.45f, 0.18f));
        AddText("Subtitle", "Let's read together!", new Vector3(0, -1.1f, 0), 50, new Color(0.16f, 0.28f, 0.52f));

        var sun = new GameObject("Sun");
        sun.transform.position = new Vector3(-4.6f, 2.55f, 0);
        var sunRenderer = sun.AddComponent<SpriteRenderer>();
        sunRenderer.sprite = Resources.Load<Sprite>("Placeholder/sun");
    }

    private static void AddText(string name, string text, Vector3 position, int fontSize, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var mesh = go.AddComponent<TextMesh>();
        mesh.text = text;
        mesh.fontSize = fontSize;
        mesh.characterSize = 0.1f;
        mesh.anchor = TextAnchor.MiddleCenter;
        mesh.alignment = TextAlignment.Center;
        mesh.color = color;
    }
}
