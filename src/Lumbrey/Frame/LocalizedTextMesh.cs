using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>Shows a world text's key in the current language; the key is read once, when the object is created.</summary>
public class LocalizedTextMesh : LocalizedString
{
    public TextMesh? label;

    protected override bool HasWidget => label != null;

    protected override string WidgetText { get => label!.text; set => label!.text = value; }

    protected override void FindWidget() => label ??= GetComponent<TextMesh>();
}
