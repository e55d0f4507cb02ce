#if DEBUG
using Lumbrey.Engine;

namespace Lumbrey.World.PictureCards;

/// <summary>
/// The developers' outline of the scan area: a box captioned "QRArea" at the screen's size divided by the
/// four numbers of <see cref="theRect"/> (x, y, width, height), following the window's size.
/// </summary>
public sealed class ScanAreaBox : Behaviour
{
    public const string Caption = "QRArea";

    public Rect theRect = new(4f, 4f, 2f, 2f);

    private UISprite? box;

    public Rect ScreenRect => new(Screen.width / theRect.x, Screen.height / theRect.y, Screen.width / theRect.width, Screen.height / theRect.height);

    protected override void Start()
    {
        box = GuiLayout.Box(Caption, UIRoot.Create("Scan Area").transform, new Rect(0, 0, 1, 1), Caption, 0);
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (box == null) return;
        // A zero in the rectangle would divide the screen by nothing: no box rather than an endless one.
        var shown = theRect.x != 0f && theRect.y != 0f && theRect.width != 0f && theRect.height != 0f;
        box.gameObject.SetActive(shown);
        if (shown) GuiLayout.Place(box, ScreenRect);
    }
}
#endif
