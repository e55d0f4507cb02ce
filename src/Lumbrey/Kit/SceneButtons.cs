using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Kit;

/// <summary>The buttons every scene a child reaches shares: the home button in the top-left corner and the back key.</summary>
public static class SceneButtons
{
    public const string HomeName = "HomeButton";
    public const string HomePicture = "World/back_button";
    /// <summary>On the camera, where the word time line keeps its own home button: a child finds it in one place.</summary>
    public static readonly Vector3 HomePlace = new(-5.5f, 3.2f, 28f);
    public const float HomeScale = 0.9f;
    /// <summary>Under the word time line (drawn from 70), over the scenes' own pieces.</summary>
    public const int HomeOrder = 50;
    private const float PressedScale = 1.1f;

    /// <summary>
    /// The home button, riding on <paramref name="camera"/> so it stays in the corner while the camera moves; it
    /// opens the menu with the transition. Also gives the scene its back key.
    /// </summary>
    public static ScriptButtonScene Home(Camera camera)
    {
        var button = Button<ScriptButtonScene>(HomeName, HomePicture, camera.transform, HomePlace, HomeScale, HomeOrder, new Vector2(1.2f, 1.2f));
        button.scene = ScriptButtonScene.MenuScene;
        BackKey(camera.gameObject);
        return button;
    }

    /// <summary>A round picture button that opens <paramref name="scene"/>.</summary>
    public static T Scene<T>(string name, string picture, string scene, Transform? parent, Vector3 local, float scale, int order, Vector2 touch)
        where T : ScriptButtonScene, new()
    {
        var button = Button<T>(name, picture, parent, local, scale, order, touch);
        button.scene = scene;
        button.transition = TransitionType.IN_OUT;
        return button;
    }

    /// <summary>The scene's back-key handler: the one already there, else a new one on <paramref name="host"/>.</summary>
    public static AndroidBackButton BackKey(GameObject host) =>
        EngineObject.FindObjectOfType<AndroidBackButton>() ?? host.AddComponent<AndroidBackButton>();

    private static T Button<T>(string name, string picture, Transform? parent, Vector3 local, float scale, int order, Vector2 touch)
        where T : ScriptButtonScene, new()
    {
        var renderer = SceneObjects.Picture(name, picture, Vector3.Zero, scale, order);
        if (parent != null) renderer.transform.SetParent(parent, false);
        renderer.transform.localPosition = local;
        // The touch area is given in world units: the collider sits under the picture's scale.
        renderer.gameObject.AddComponent<BoxCollider>().size = new Vector3(touch.X / scale, touch.Y / scale, 0.2f);
        var button = renderer.gameObject.AddComponent<T>();
        button.kScaleClicked = PressedScale;
        return button;
    }
}
