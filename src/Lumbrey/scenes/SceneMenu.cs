using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.scenes;

/// <summary>The start screen until the real menu comes: the meadow, the guide, a title and a line under it.</summary>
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

        AddSprite("Background", "Backgrounds/menu", new Vector3(0, 0, 1), 1f, -10);
        AddSprite("Guide", "Character/happy", new Vector3(-4.3f, -2.2f, 0), 0.6f, 0);

        var title = Resources.Load<Font>("Comfortaa-Bold");
        AddText("Title", "Lumbrey", new Vector3(0.6f, 1.3f, 0), 140, new Color(0.98f, 0.45f, 0.18f), title);
        AddText("Subtitle", "Let's read together!", new Vector3(0.6f, 0f, 0), 44, new Color(0.16f, 0.28f, 0.52f), title);
    }

    private static void AddSprite(string name, string picture, Vector3 position, float scale, int order)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = new Vector3(scale, scale, 1);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(picture);
        renderer.sortingOrder = order;
    }

    private static void AddText(string name, string text, Vector3 position, int fontSize, Color color, Font? font)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var mesh = go.AddComponent<TextMesh>();
        mesh.text = text;
        mesh.font = font;
        mesh.fontSize = fontSize;
        mesh.characterSize = 0.1f;
        mesh.anchor = TextAnchor.MiddleCenter;
        mesh.alignment = TextAlignment.Center;
        mesh.color = color;
    }
}
