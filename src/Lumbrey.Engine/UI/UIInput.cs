using System.Text;

namespace Lumbrey.Engine;

/// <summary>
/// A text input drawn by a <see cref="label"/>: a press selects it (keyboard focus), typed characters are
/// added at the end through the validators, Backspace removes the last one and Return submits. While empty and
/// not selected the label shows <see cref="defaultText"/> (the placeholder) in <see cref="placeholderColor"/>.
/// A password field shows one <see cref="passwordChar"/> per character unless <see cref="showPassword"/>.
/// Submitting raises <see cref="onSubmit"/> and sends <see cref="functionName"/> ("OnSubmit") with the text to
/// <see cref="eventReceiver"/> (none by default); nobody needs to answer.
/// </summary>
public class UIInput : Behaviour, IUIInteractive
{
    /// <summary>Decides on one typed character: the character to add, or '\0' to refuse it.</summary>
    public delegate char Validator(string text, char addedChar);

    public enum InputType { Standard, Password }

    public UILabel? label;
    public string defaultText = "";
    public Color placeholderColor = new(0.6f, 0.6f, 0.6f, 1f);
    public InputType inputType = InputType.Standard;
    public char passwordChar = '*';
    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int maxChars;
    public string caretChar = "|";
    public GameObject? eventReceiver;
    public string functionName = "OnSubmit";

    /// <summary>Character filters, applied in order; any may refuse. Add and remove them at any time.</summary>
    public readonly List<Validator> validators = new();

    public event Action<string>? onSubmit;
    public event Action<string>? onChange;

    private string current = "";
    private bool reveal;
    [NonSerialized] private Color textColor;
    [NonSerialized] private bool colorTaken;
    [NonSerialized] private readonly StringBuilder typed = new();

    public string value
    {
        get => current;
        set
        {
            value ??= "";
            if (maxChars > 0 && value.Length > maxChars) value = value[..maxChars];
            if (value == current) { UpdateLabel(); return; }
            current = value;
            UpdateLabel();
            onChange?.Invoke(current);
        }
    }

    /// <summary>The same as <see cref="value"/>.</summary>
    public string text
    {
        get => current;
        set => this.value = value;
    }

    public bool isPassword
    {
        get => inputType == InputType.Password;
        set { inputType = value ? InputType.Password : InputType.Standard; UpdateLabel(); }
    }

    /// <summary>A password field shows its characters while this is on.</summary>
    public bool showPassword
    {
        get => reveal;
        set { reveal = value; UpdateLabel(); }
    }

    /// <summary>Keyboard focus; selecting sends "OnSelect" like a press would.</summary>
    public bool selected
    {
        get => UIEvents.selectedObject == gameObject;
        set
        {
            if (value) UIEvents.selectedObject = gameObject;
            else if (selected) UIEvents.selectedObject = null;
        }
    }

    public bool isSelected => selected;

    public void AddValidator(Validator v) => validators.Add(v);
    public bool RemoveValidator(Validator v) => validators.Remove(v);

    protected internal override void Awake()
    {
        if (label == null) label = GetComponentInChildren<UILabel>(true);
    }

    protected internal override void Start() => UpdateLabel();

    private void OnSelect(bool isSelected) => UpdateLabel();

    protected internal override void Update()
    {
        if (!selected) return;
        var typedNow = Input.inputString;
        bool sawBackspace = false, sawReturn = false;
        for (int i = 0; i < typedNow.Length; i++)
        {
            char c = typedNow[i];
            if (c == '\b') { sawBackspace = true; Backspace(); }
            else if (c == '\r' || c == '\n') { sawReturn = true; Submit(); }
            else if (!char.IsControl(c)) Type(c);
        }
        if (!sawBackspace && Input.GetKeyDown(KeyCode.Backspace)) Backspace();
        if (!sawReturn && Input.GetKeyDown(KeyCode.Return)) Submit();
    }

    /// <summary>Adds one character as if typed: refused past <see cref="maxChars"/> or by a validator.</summary>
    public bool Type(char c)
    {
        if (maxChars > 0 && current.Length >= maxChars) return false;
        for (int i = 0; i < validators.Count; i++)
        {
            c = validators[i](current, c);
            if (c == '\0') return false;
        }
        value = current + c;
        return true;
    }

    /// <summary>Removes the last character.</summary>
    public void Backspace()
    {
        if (current.Length == 0) return;
        int cut = current.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(current[cut]) && char.IsHighSurrogate(current[cut - 1])) cut--;
        value = current[..cut];
    }

    /// <summary>Raises the submit event with the current text.</summary>
    public void Submit()
    {
        var submitted = current;
        onSubmit?.Invoke(submitted);
        if (eventReceiver != null && !string.IsNullOrEmpty(functionName))
            MessageDispatcher.Send(eventReceiver, functionName, submitted, true, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>What the label shows: the placeholder, the text or its mask, and the caret while selected.</summary>
    public string displayedText
    {
        get
        {
            bool focus = enabled && selected;
            if (current.Length == 0 && !focus) return defaultText;
            typed.Clear();
            if (isPassword && !reveal) typed.Append(passwordChar, current.Length);
            else typed.Append(current);
            if (focus) typed.Append(caretChar);
            return typed.ToString();
        }
    }

    /// <summary>Shows the current state on the label again.</summary>
    public void UpdateLabel()
    {
        if (label == null) return;
        if (!colorTaken)
        {
            textColor = label.color;
            colorTaken = true;
        }
        bool placeholder = current.Length == 0 && !(enabled && selected);
        label.supportEncoding = false;
        label.text = displayedText;
        label.color = placeholder ? placeholderColor : textColor;
    }
}
