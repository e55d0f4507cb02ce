using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>Shows a widget label's key in the current language, with the language's font of its kind.</summary>
public sealed class LocalizedLabel : LocalizedString
{
    public UILabel? label;

    protected override bool HasWidget => label != null;

    protected override string WidgetText { get => label!.text; set => label!.text = value; }

    protected override void ApplyFont(Font font) => label!.font = font;

    protected override void FindWidget() => label ??= GetComponent<UILabel>();

    /// <summary>Code wrote a new key into the label: read it and translate it.</summary>
    public void TranslateUpdate() => ReadKeyAndTranslate();
}
