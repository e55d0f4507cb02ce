using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.World.Shop;
using Lumbrey.World;

namespace Lumbrey.Scenes;

/// <summary>What the store, the purchase and the mailbox scenes build alike: camera, font, buttons, frames, time line.</summary>
public static class SceneStoreParts
{
    public const string Art = "World/Shop/";
    public static readonly Color Ink = new(0.31f, 0.19f, 0.11f);

    /// <summary>The main camera with the scene's audio manager, the home button and the back key.</summary>
    public static GameObject Camera(Color background)
    {
        var camera = SceneObjects.MainCamera(background, withAudio: true);
        SceneButtons.Home(camera);
        return camera.gameObject;
    }

    public static Font? Font() =>
        LocalizationManager.GetLocalizedFont("HeaderFont", AppSettings.StringToSystemLanguage(AccountInfo.Current.Language()));

    /// <summary>A picture child of <paramref name="parent"/> at a local place (no picture: filled in later).</summary>
    public static SpriteRenderer Child(Transform parent, string name, string? picture, Vector3 local, float scale, int order)
    {
        var renderer = SceneObjects.Picture(name, picture ?? "", Vector3.Zero, scale, order);
        if (picture is null) renderer.sprite = null;
        Attach(renderer.transform, parent, local);
        return renderer;
    }

    public static TextMesh Text(Transform parent, string name, Vector3 local, int fontSize, Font? font, int order)
    {
        var mesh = SceneObjects.Label(name, "", Vector3.Zero, fontSize, Ink, font);
        mesh.sortingOrder = order;
        Attach(mesh.transform, parent, local);
        return mesh;
    }

    private static void Attach(Transform child, Transform parent, Vector3 local)
    {
        child.SetParent(parent, false);
        child.localPosition = local;
    }

    /// <summary>Makes an object a button: a touch area and a tap that calls <paramref name="method"/> on <paramref name="target"/>.</summary>
    public static ScriptClickableElement Tap(GameObject go, Vector2 size, GameObject target, string method)
    {
        go.AddComponent<BoxCollider>().size = new Vector3(size.X, size.Y, 1f);
        var click = go.AddComponent<ScriptClickableElement>();
        click.target = target;
        click.function = method;
        click.interaction = MouseInteraction.OnMouseUpAsButton;
        click.scaleOnClick = 0.06f;
        return click;
    }

    /// <summary>A framed painting: the frame, the picture on its canvas and the name plate under it.</summary>
    public static (GameObject slot, SpriteRenderer picture, TextMesh plate) Painting(string name, Transform parent, Vector3 local, float scale, Font? font)
    {
        var slot = new GameObject(name);
        slot.transform.SetParent(parent, false);
        slot.transform.localPosition = local;
        slot.transform.localScale = new Vector3(scale, scale, 1f);
        Child(slot.transform, "Frame", Art + "frame", Vector3.Zero, 1f, 1);
        var picture = Child(slot.transform, "Picture", null, new Vector3(0, -0.12f, -0.01f), 1f, 2);
        Child(slot.transform, "Plate", Art + "plate", new Vector3(0, -1.6f, 0), 1f, 1);
        var plate = Text(slot.transform, "Word", new Vector3(0, -1.6f, -0.01f), 34, font, 3);
        return (slot, picture, plate);
    }

    /// <summary>The word time line in front of the scene, hidden until its host shows it.</summary>
    public static GameObject TimeLine() => TimeLine(TimeLinePlace);

    public static GameObject TimeLine(Vector3 place) => WordTimeLineBuilder.Build(place).gameObject;

    public static readonly Vector3 TimeLinePlace = new(0, 0, -5f);

    /// <summary>The round back button, beside the home button in the top-left corner.</summary>
    public static GameObject BackArrow(string scene) =>
        SceneButtons.Scene<ScriptButtonScene>("ShopBackArrow", Art + "back_arrow", scene, null, new Vector3(-4.2f, 3.3f, -1f), 0.9f, 20,
            new Vector2(1.1f, 1.1f)).gameObject;
}
