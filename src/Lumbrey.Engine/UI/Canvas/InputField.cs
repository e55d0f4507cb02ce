namespace Lumbrey.Engine.UI;

/// <summary>
/// An overlay input field: the toolkit's input with a <see cref="contentType"/>, the placeholder as a
/// widget, and listener lists for edits and the end of editing (Return).
/// </summary>
public class InputField : UIInput
{
    public enum ContentType { Standard, Password }

    public UILabel? placeholder;
    [NonSerialized] public readonly UIEvent<string> onValueChanged = new();
    [NonSerialized] public readonly UIEvent<string> onEndEdit = new();

    public ContentType contentType
    {
        get => isPassword ? ContentType.Password : ContentType.Standard;
        set => isPassword = value == ContentType.Password;
    }

    public int characterLimit
    {
        get => maxChars;
        set => maxChars = value;
    }

    public bool interactable { get => enabled; set => enabled = value; }

    public bool isFocused => selected;

    /// <summary>Shows the current text and content type again.</summary>
    public void ForceLabelUpdate() => UpdateLabel();

    public void ActivateInputField() => selected = true;
    public void DeactivateInputField() => selected = false;

    protected internal override void Awake()
    {
        base.Awake();
        onChange += onValueChanged.Invoke;
        onSubmit += onEndEdit.Invoke;
        if (placeholder != null && string.IsNullOrEmpty(defaultText)) defaultText = placeholder.text;
    }
}
