using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Parents.Login;

/// <summary>Shows a text input's placeholder (a key of the text tables) in the current language.</summary>
public sealed class LocalizedPlaceholder : Behaviour
{
    public string key = "";

    protected override void OnEnable() => UpdateLocalization();

    /// <summary>Answers the language-change message: the empty field shows its new placeholder.</summary>
    public void UpdateLocalization()
    {
        if (GetComponent<UIInput>() is not { } input) return;
        input.defaultText = LocalizedString.TextOf(key);
        input.UpdateLabel();
    }
}
