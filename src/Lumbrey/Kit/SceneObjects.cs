using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame;
using Lumbrey.Learner;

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

    /// <summary>A picture under a parent, at a local place and an even scale (negative x mirrors it).</summary>
    public static SpriteRenderer ChildPicture(string name, string picture, Transform parent, Vector3 local, float scaleX, float scaleY, int order)
    {
        var renderer = Picture(name, picture, Vector3.Zero, 1f, order);
        renderer.transform.SetParent(parent, false);
        renderer.transform.localPosition = local;
        renderer.transform.localScale = new Vector3(scaleX, scaleY, 1f);
        return renderer;
    }

    /// <summary>A centred word under a parent, in the kid's language's header font.</summary>
    public static TextMesh WordText(string name, Transform parent, Vector3 local, float characterSize, Color color, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        var mesh = go.AddComponent<TextMesh>();
        mesh.font = LocalizationManager.GetLocalizedFont("HeaderFont", AppSettings.StringToSystemLanguage(AccountInfo.Current.Language()));
        mesh.fontSize = 80;
        mesh.characterSize = characterSize;
        mesh.anchor = TextAnchor.MiddleCenter;
        mesh.alignment = TextAlignment.Center;
        mesh.color = color;
        mesh.sortingOrder = order;
        return mesh;
    }

    /// <summary>The font the scenes write their words and letters in.</summary>
    public static Font? TextFont => Resources.Load<Font>("Andika-Regular");

    /// <summary>An empty object placed under <paramref name="parent"/> at a local position.</summary>
    public static GameObject Child(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go;
    }

    /// <summary>Moves a built piece under <paramref name="parent"/> at a local position; returns it for chaining.</summary>
    public static T Under<T>(T component, Transform parent, Vector3 local) where T : Component
    {
        component.transform.SetParent(parent, false);
        component.transform.localPosition = local;
        return component;
    }
}
