using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A drop-down list: a click opens the list of <see cref="items"/> below (or above) the widget, a click on an
/// item makes it the <see cref="value"/> and closes the list, and a press anywhere else closes it. A change of
/// value shows it on <see cref="textLabel"/>, raises <see cref="onSelectionChange"/> and sends
/// <see cref="functionName"/> with the item's text to <see cref="eventReceiver"/> (when set); nobody needs to
/// answer. The first item often serves as a placeholder ("choose…"): setting <see cref="value"/> to it is a
/// change like any other.
/// </summary>
public class UIPopupList : Behaviour, IUIInteractive
{
    public enum Position { Below, Above }

    public List<string> items = new();
    public UILabel? textLabel;
    public Font? font;
    public int fontSize = 24;
    public float itemHeight = 40f;
    public Position position = Position.Below;
    /// <summary>The frame around the items.</summary>
    public Color backgroundColor = new(0.8f, 0.84f, 0.92f, 1f);
    public Color itemColor = new(1f, 1f, 1f, 1f);
    public float padding = 4f;
    public Color highlightColor = new(0.85f, 0.92f, 1f, 1f);
    public Color textColor = new(0.15f, 0.15f, 0.2f, 1f);
    public Sprite? background;
    public GameObject? eventReceiver;
    public string functionName = "OnSelectionChange";

    public event Action<string>? onSelectionChange;

    private string selection = "";
    [NonSerialized] private GameObject? list;

    /// <summary>The chosen item.</summary>
    public string value
    {
        get => selection;
        set
        {
            value ??= "";
            if (value == selection) return;
            selection = value;
            if (textLabel != null) textLabel.text = value;
            onSelectionChange?.Invoke(value);
            if (eventReceiver != null && !string.IsNullOrEmpty(functionName))
                MessageDispatcher.Send(eventReceiver, functionName, value, true, SendMessageOptions.DontRequireReceiver);
        }
    }

    public bool isOpen => list != null;

    /// <summary>
    /// Gives an item a new text (a translation): the chosen item keeps being chosen under its new text, and no
    /// change of selection is raised, since the child chose nothing.
    /// </summary>
    public void RenameItem(int index, string newText)
    {
        if (index < 0 || index >= items.Count) return;
        newText ??= "";
        var old = items[index];
        items[index] = newText;
        if (selection != old) return;
        selection = newText;
        if (textLabel != null) textLabel.text = newText;
    }

    /// <summary>The objects of the open list's items, in order (empty while closed).</summary>
    public IReadOnlyList<GameObject> itemObjects => itemGos;
    [NonSerialized] private readonly List<GameObject> itemGos = new();

    protected internal override void Start()
    {
        if (textLabel != null && selection.Length > 0) textLabel.text = selection;
    }

    protected internal override void OnDisable() => Close();

    private void OnClick()
    {
        if (!enabled) return;
        if (isOpen) Close();
        else Open();
    }

    private void OnSelect(bool isSelected)
    {
        if (isSelected || list == null) return;
        var now = UIEvents.selectedObject;
        if (now != null && now.transform.IsChildOf(list.transform)) return;
        Close();
    }

    public void Open()
    {
        if (isOpen || items.Count == 0) return;
        var own = GetComponent<UIWidget>();
        float w = own?.width ?? 200f;
        var at = own is null ? Vector2.Zero : OwnEdge(own);
        list = new GameObject("Drop-down List") { layer = gameObject.layer };
        list.transform.SetParent(transform, false);
        var panel = list.AddComponent<UIPanel>();
        panel.depth = (own?.panel?.depth ?? 0) + 100;
        float total = itemHeight * items.Count;
        float top = position == Position.Below ? at.Y - padding - 2f : at.Y + total + padding + 2f;
        list.transform.localPosition = new Vector3(at.X, top, -1f);

        var bg = new GameObject("Background") { layer = gameObject.layer };
        bg.transform.SetParent(list.transform, false);
        var bgSprite = bg.AddComponent<UISprite>();
        bgSprite.sprite = background ?? UIWhite.sprite;
        bgSprite.type = UISprite.Type.Sliced;
        bgSprite.pivot = UIWidget.Pivot.TopLeft;
        bg.transform.localPosition = new Vector3(-padding, padding, 0);
        bgSprite.size = new Vector2(w + padding * 2f, total + padding * 2f);
        bgSprite.color = backgroundColor;

        for (int i = 0; i < items.Count; i++)
        {
            var item = new GameObject(items[i]) { layer = gameObject.layer };
            item.transform.SetParent(list.transform, false);
            item.transform.localPosition = new Vector3(0, -i * itemHeight, 0);
            var hit = item.AddComponent<UISprite>();
            hit.sprite = UIWhite.sprite;
            hit.pivot = UIWidget.Pivot.TopLeft;
            hit.size = new Vector2(w, itemHeight);
            hit.depth = 1;
            hit.color = items[i] == selection ? highlightColor : itemColor;
            var button = item.AddComponent<UIButton>();
            button.hover = highlightColor;
            button.pressed = highlightColor;
            item.AddComponent<UIPopupItem>().owner = this;

            var textGo = new GameObject("Label") { layer = gameObject.layer };
            textGo.transform.SetParent(item.transform, false);
            textGo.transform.localPosition = new Vector3(12f, -itemHeight * 0.5f, 0);
            var text = textGo.AddComponent<UILabel>();
            text.pivot = UIWidget.Pivot.Left;
            text.overflowMethod = UILabel.Overflow.ShrinkToWidth;
            text.size = new Vector2(w - 24f, itemHeight);
            text.font = font ?? textLabel?.font;
            text.fontSize = fontSize;
            text.color = textColor;
            text.depth = 2;
            text.text = items[i];
            itemGos.Add(item);
        }
    }

    public void Close()
    {
        itemGos.Clear();
        if (list == null) return;
        var l = list;
        list = null;
        Destroy(l);
    }

    internal void Choose(string item)
    {
        value = item;
        Close();
    }

    private Vector2 OwnEdge(UIWidget own)
    {
        var r = own.localRect;
        return new Vector2(r.xMin, position == Position.Below ? r.yMin : r.yMax);
    }
}
