using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Audio;

namespace Lumbrey.Kit;

/// <summary>Small builders the scene classes share for their pictures and centred labels.</summary>
public static class SceneObjects
{
    /// <summary>
    /// The scene's main camera: orthographic, half-height 4, in front of everything the scene places; with
    /// <paramref name="withAudio"/> it also carries the scene's audio manager.
    /// </summary>
    public static Camera MainCamera(Color background, bool withAudio = false)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cameraObject.transform.position = new Vector3(0, 0, -30);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 4f;
        camera.backgroundColor = background;
        if (withAudio) cameraObject.AddComponent<AudioManager>();
        return camera;
    }

    /// <summary>A picture from the built-in images, scaled evenly, drawn at an order in the default layer.</summary>
    public static SpriteRenderer Picture(string name, string picture, Vector3 position, float scale, int order)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = new Vector3(scale, scale, 1);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(picture);
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>A centred text, <paramref name="fontSize"/> tenths of a unit per em.</summary>
    public static TextMesh Label(string name, string text, Vector3 position, int fontSize, Color color, Font? font)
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
        return mesh;
    }
}
