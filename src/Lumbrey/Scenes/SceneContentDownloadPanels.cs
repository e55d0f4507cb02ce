using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Scenes;

/// <summary>
/// The download screen's progress bar and network panel, made of the toolkit's widgets. Kept apart so the
/// screen can take the game's shared progress bar and popup in their place.
/// </summary>
public static class SceneContentDownloadPanels
{
    private static readonly Color Track = new(1f, 1f, 1f, 0.75f);
    private static readonly Color Fill = new(0.98f, 0.55f, 0.2f);
    private static readonly Color Card = new(1f, 0.97f, 0.9f);
    private static readonly Color Button = new(0.36f, 0.72f, 0.36f);

    /// <summary>A bar across the bottom of the screen, filled from the left as the download goes.</summary>
    public static DownloadProgress ProgressBar(Transform ui)
    {
        var track = Sprite("ProgressBar", ui, new Vector2(0, -290), new Vector2(640, 40), Track, 1, UIWhite.sprite);
        var fill = Sprite("Fill", track.transform, Vector2.Zero, new Vector2(624, 26), Fill, 2, UIWhite.sprite);
        fill.type = UISprite.Type.Filled;
        var slider = track.gameObject.AddComponent<UISlider>();
        slider.foreground = fill;
        slider.interactive = false;
        slider.value = 0f;
        var progress = track.gameObject.AddComponent<DownloadProgress>();
        progress.slider = slider;
        return progress;
    }

    /// <summary>A card saying "no connection" in pictures, with a retry button that sends <paramref name="retry"/> to <paramref name="target"/>.</summary>
    public static GameObject NetworkPanel(Transform ui, GameObject target, string retry)
    {
        var card = Sprite("NetworkPanel", ui, new Vector2(0, 40), new Vector2(520, 420), Card, 10, UIWhite.sprite);
        card.gameObject.AddComponent<UIPanel>().depth = 10;
        Sprite("Offline", card.transform, new Vector2(-70, 70), new Vector2(150, 150), Color.white, 11, Resources.Load<Sprite>("Props/house"));
        Sprite("Cross", card.transform, new Vector2(70, 70), new Vector2(130, 130), Color.white, 11, Resources.Load<Sprite>("Props/cross_mark"));

        var back = Sprite("RetryButton", card.transform, new Vector2(0, -110), new Vector2(220, 110), Button, 11, UIWhite.sprite);
        var button = back.gameObject.AddComponent<UIButton>();
        button.hover = new Color(0.45f, 0.8f, 0.45f);
        button.pressed = new Color(0.28f, 0.6f, 0.28f);
        var message = back.gameObject.AddComponent<UIButtonMessage>();
        message.target = target;
        message.functionName = retry;
        message.passOwnObject = false;
        Sprite("Icon", back.transform, Vector2.Zero, new Vector2(90, 90), Color.white, 12, Resources.Load<Sprite>("World/play_button"));
        return card.gameObject;
    }

    private static UISprite Sprite(string name, Transform parent, Vector2 at, Vector2 size, Color color, int depth, Sprite? sprite)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var s = go.AddComponent<UISprite>();
        s.sprite = sprite;
        s.type = sprite == UIWhite.sprite ? UISprite.Type.Sliced : UISprite.Type.Simple;
        s.size = size;
        s.color = color;
        s.depth = depth;
        return s;
    }
}
