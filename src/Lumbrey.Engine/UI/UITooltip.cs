using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// The one tooltip of a root: a panel with a background and a label, shown near a widget after the pointer
/// has hovered it for <see cref="UIEvents.tooltipDelay"/> seconds (see <see cref="UITooltipText"/>), and
/// hidden when the pointer leaves or presses.
/// </summary>
public class UITooltip : Behaviour
{
    public UILabel? text;
    public UISprite? background;
    public Vector2 padding = new(12, 8);

    [NonSerialized] private UIPanel? panel;

    /// <summary>The tooltip of the scene, made under the first root when there is none.</summary>
    public static UITooltip? instance
    {
        get
        {
            var found = FindObjectOfType<UITooltip>(true);
            if (found is not null) return found;
            var root = FindObjectOfType<UIRoot>();
            return root is null ? null : Create(root.transform);
        }
    }

    public bool isVisible => panel != null && panel.alpha > 0f && gameObject.activeSelf;

    private static UITooltip Create(Transform root)
    {
        var go = new GameObject("Tooltip");
        go.transform.SetParent(root, false);
        var tip = go.AddComponent<UITooltip>();
        tip.panel = go.AddComponent<UIPanel>();
        tip.panel.depth = 10_000;
        var bg = new GameObject("Background");
        bg.transform.SetParent(go.transform, false);
        tip.background = bg.AddComponent<UISprite>();
        tip.background.sprite = UIWhite.sprite;
        tip.background.type = UISprite.Type.Sliced;
        tip.background.pivot = UIWidget.Pivot.BottomLeft;
        tip.background.color = new Color(0.12f, 0.12f, 0.16f, 0.92f);
        var label = new GameObject("Label");
        label.transform.SetParent(go.transform, false);
        tip.text = label.AddComponent<UILabel>();
        tip.text.pivot = UIWidget.Pivot.BottomLeft;
        tip.text.overflowMethod = UILabel.Overflow.ResizeFreely;
        tip.text.fontSize = 20;
        tip.text.depth = 1;
        go.SetActive(false);
        return tip;
    }

    /// <summary>Shows a text just above a widget (or hides the tooltip for an empty text).</summary>
    public void Show(string message, UIWidget? near)
    {
        if (string.IsNullOrEmpty(message) || text == null) { Hide(); return; }
        gameObject.SetActive(true);
        panel ??= GetComponent<UIPanel>();
        if (panel is not null) panel.alpha = 1f;
        text.text = message;
        text.transform.localPosition = new Vector3(padding.X, padding.Y, 0);
        var size = text.printedSize + padding * 2f;
        if (background != null) background.size = size;
        var at = Vector3.Zero;
        if (near != null)
        {
            var r = near.localRect;
            var world = near.transform.TransformPoint(new Vector3(r.xMin, r.yMax + 6f, 0));
            at = transform.parent is null ? world : transform.parent.InverseTransformPoint(world);
        }
        // Keep it on the screen.
        float halfW = Screen.width * 0.5f, halfH = Screen.height * 0.5f;
        at.X = Math.Clamp(at.X, -halfW, halfW - size.X);
        at.Y = Math.Clamp(at.Y, -halfH, halfH - size.Y);
        transform.localPosition = new Vector3(at.X, at.Y, -5f);
    }

    public void Hide() => gameObject.SetActive(false);
}
