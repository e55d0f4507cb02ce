using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// Shows a popup list's first item (its "choose…" line) in the current language. The key is the first item
/// as the scene wrote it, read once when the object is created: read later, it would be the translation of an
/// earlier enable, and a list shown again after a language change would keep the old language.
/// </summary>
public sealed class LocalizedOptions : LocalizedString
{
    public UIPopupList? popup;

    protected override bool HasWidget => popup != null && popup.items.Count > 0;

    protected override string WidgetText { get => popup!.items[0]; set => popup!.RenameItem(0, value); }

    protected override void ApplyFont(Font font)
    {
        popup!.font = font;
        if (popup.textLabel != null) popup.textLabel.font = font;
    }

    protected override void FindWidget() => popup ??= GetComponent<UIPopupList>();
}
