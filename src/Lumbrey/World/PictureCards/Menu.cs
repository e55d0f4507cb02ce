#if DEBUG
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.World.PictureCards;

/// <summary>
/// The developers' launcher of the card tests: "Use Card" opens the scan test, "Make Card" the card maker,
/// both straight away, without the transition. Two 80-pixel buttons centred on the screen, one above the other.
/// </summary>
public sealed class Menu : Behaviour
{
    public const string UseCardScene = "QRTest";
    public const string MakeCardScene = "Encoder";
    public const string UseCardLabel = "Use Card";
    public const string MakeCardLabel = "Make Card";
    public const float ButtonSize = 80f;

    private UISprite? useCard, makeCard;

    protected override void Start()
    {
        var root = UIRoot.Create("Card Tests").transform;
        useCard = Button(root, UseCardLabel, UseCardScene);
        makeCard = Button(root, MakeCardLabel, MakeCardScene);
        LateUpdate();
    }

    // Laid out every frame, as an immediate-mode GUI is, so a resized window keeps them centred.
    protected override void LateUpdate()
    {
        if (useCard != null) GuiLayout.Place(useCard, new Rect(Screen.width / 2f - 40f, Screen.height / 2f - 80f, ButtonSize, ButtonSize));
        if (makeCard != null) GuiLayout.Place(makeCard, new Rect(Screen.width / 2f - 40f, Screen.height / 2f + 5f, ButtonSize, ButtonSize));
    }

    private static UISprite Button(Transform root, string label, string scene)
    {
        var box = GuiLayout.Box(label, root, new Rect(0, 0, ButtonSize, ButtonSize), label, 0, centred: true);
        var button = box.gameObject.AddComponent<UIButton>();
        button.hover = new Color(0.25f, 0.25f, 0.3f, 0.7f);
        button.pressed = new Color(0.4f, 0.4f, 0.45f, 0.8f);
        button.onClick += _ => WorldScenes.Load(scene, TransitionType.NONE);
        return box;
    }
}
#endif
