using Lumbrey.Engine.UI;

namespace Lumbrey.Frame;

/// <summary>Shows an overlay text's key in the current language; the text keeps its font.</summary>
public sealed class LocalizedText : LocalizedString
{
    public Text? label;

    protected override bool HasWidget => label != null;

    protected override string WidgetText { get => label!.text; set => label!.text = value; }

    protected override void FindWidget() => label ??= GetComponent<Text>();

    /// <summary>Code wrote a new key into the text: read it and translate it.</summary>
    public void TranslateUpdate() => ReadKeyAndTranslate();
}
