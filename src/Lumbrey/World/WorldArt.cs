using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.World;

/// <summary>Small builders for the pictures, labels and buttons of the child's world.</summary>
public static class WorldArt
{
    public static readonly Color Ink = new(0.36f, 0.22f, 0.12f);

    public static GameObject Picture(string name, string? picture, Transform? parent, Vector3 local, float scale, int order)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        go.transform.localScale = new Vector3(scale, scale, 1);
        var renderer = go.AddComponent<SpriteRenderer>();
        if (picture is not null) renderer.sprite = Frame.ContentManager.Shared.Load<Sprite>(picture);
        renderer.sortingOrder = order;
        return go;
    }

    public static TextMesh Label(string name, string text, Transform? parent, Vector3 local, int fontSize, Color color, int order)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        var mesh = go.AddComponent<TextMesh>();
        mesh.text = text;
        mesh.font = Resources.Load<Font>("Comfortaa-Bold");
        mesh.fontSize = fontSize;
        mesh.characterSize = 0.1f;
        mesh.anchor = TextAnchor.MiddleCenter;
        mesh.alignment = TextAlignment.Center;
        mesh.color = color;
        mesh.sortingOrder = order;
        return mesh;
    }

    public static BoxCollider Tappable(GameObject go, Vector2 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size.X, size.Y, 0.2f);
        return box;
    }

    /// <summary>A tap (press and release on it) sends <paramref name="method"/> to <paramref name="target"/>.</summary>
    public static void OnTap(GameObject go, GameObject target, string method, Vector2 size)
    {
        Tappable(go, size);
        var click = go.AddComponent<Kit.ScriptClickableElement>();
        click.target = target;
        click.function = method;
        click.interaction = Kit.MouseInteraction.OnMouseUpAsButton;
        click.scaleOnClick = 0.12f;
    }

    /// <summary>A clip moving the named transform properties (such as "localScale.y") through the same keys.</summary>
    public static AnimationClip Clip(WrapMode wrap, string[] properties, params (float time, float value)[] keys)
    {
        var clip = new AnimationClip { wrapMode = wrap };
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].time, keys[i].value);
        foreach (var property in properties) clip.SetCurve("", typeof(Transform), property, new AnimationCurve(frames));
        return clip;
    }

    public static readonly string[] ScaleXY = { "localScale.x", "localScale.y" };

    private static readonly Dictionary<WordProvider.Exercise, string> exercisePictures = new();

    /// <summary>Each exercise family names the picture of its door as it registers.</summary>
    public static void SetExercisePicture(WordProvider.Exercise ex, string picture)
    {
        lock (exercisePictures) exercisePictures[ex] = picture;
    }

    /// <summary>The picture that stands for an exercise on its door and on its time-line icon (a book for a family no build registered).</summary>
    public static string ExercisePicture(WordProvider.Exercise ex)
    {
        lock (exercisePictures) return exercisePictures.TryGetValue(ex, out var picture) ? picture : "book";
    }
}
