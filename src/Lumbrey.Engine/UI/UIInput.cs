using System.Numerics;
using System.Text;

namespace Lumbrey.Engine;

/// <summary>
/// A one-line text input drawn by a <see cref="label"/> (which never wraps): a press selects it (keyboard
/// focus) and puts the caret at the nearest character boundary, a drag selects from there. Typed characters go
/// in at the caret through the validators, replacing the selection; Backspace and Delete remove the selection
/// or the character before or after the caret; Left, Right, Home and End move it, with Shift they select;
/// Ctrl+A selects all, Ctrl+C, Ctrl+X and Ctrl+V copy, cut and paste through the run's <see cref="IClipboard"/>
/// (pasted text goes through the validators too). Return submits. While empty and not selected the label
/// shows <see cref="defaultText"/> (the placeholder) in <see cref="placeholderColor"/>. A password field shows
/// one <see cref="passwordChar"/> per character unless <see cref="showPassword"/>, and never gives its text
/// to the clipboard. Submitting raises <see cref="onSubmit"/> and sends <see cref="functionName"/> ("OnSubmit")
/// with the text to <see cref="eventReceiver"/> (none by default); nobody needs to answer.
/// </summary>
public class UIInput : Behaviour, IUIInteractive
{
    /// <summary>Decides on one typed character: the character to add, or '\0' to refuse it.</summary>
    public delegate char Validator(string text, char addedChar);

    public enum InputType { Standard, Password }

    private const float RepeatDelay = 0.45f, RepeatInterval = 0.05f;

    public UILabel? label;
    public string defaultText = "";
    public Color placeholderColor = new(0.6f, 0.6f, 0.6f, 1f);
    public Color selectionColor = new(0.3f, 0.55f, 1f, 0.35f);
    public InputType inputType = InputType.Standard;
    public char passwordChar = '*';
    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int maxChars;
    public GameObject? eventReceiver;
    public string functionName = "OnSubmit";

    /// <summary>
    /// Character filters, applied in order; any may refuse. Add and remove them at any time. Each sees the text
    /// as it will be around the new character (without the selection it replaces).
    /// </summary>
    public readonly List<Validator> validators = new();

    public event Action<string>? onSubmit;
    public event Action<string>? onChange;

    private string current = "";
    private bool reveal;
    // The caret and the other end of the selection, as indices into the text; equal when nothing is selected.
    private int caret, anchor;
    private UISprite? caretMark, selectionMark;
    [NonSerialized] private Color textColor;
    [NonSerialized] private bool colorTaken;
    [NonSerialized] private KeyCode repeatKey;
    [NonSerialized] private float repeatAt;

    public string value
    {
        get => current;
        set
        {
            value ??= "";
            if (maxChars > 0 && value.Length > maxChars) value = value[..maxChars];
            if (value == current) { UpdateLabel(); return; }
            SetText(value, value.Length);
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

    /// <summary>The caret's index in the text; setting it drops the selection.</summary>
    public int caretPosition
    {
        get => caret;
        set { caret = anchor = Math.Clamp(value, 0, current.Length); UpdateLabel(); }
    }

    public int selectionStart => Math.Min(caret, anchor);
    public int selectionEnd => Math.Max(caret, anchor);
    public bool hasSelection => caret != anchor;
    public string selectedText => current[selectionStart..selectionEnd];

    /// <summary>Selects from <paramref name="from"/> to <paramref name="to"/>, where the caret goes.</summary>
    public void Select(int from, int to)
    {
        anchor = Math.Clamp(from, 0, current.Length);
        caret = Math.Clamp(to, 0, current.Length);
        UpdateLabel();
    }

    public void SelectAll() => Select(0, current.Length);

    public void AddValidator(Validator v) => validators.Add(v);
    public bool RemoveValidator(Validator v) => validators.Remove(v);

    private static IClipboard Clipboard => ServiceRegistry.Of<IClipboard>();

    protected internal override void Awake()
    {
        if (label == null) label = GetComponentInChildren<UILabel>(true);
    }

    protected internal override void Start() => UpdateLabel();

    // The focus may have gone while the input was hidden, when it heard nothing of it.
    protected internal override void OnEnable()
    {
        if (!selected) anchor = caret;
        UpdateLabel();
    }

    private void OnSelect(bool isSelected)
    {
        if (!isSelected) anchor = caret;
        UpdateLabel();
    }

    private void OnPress(bool down)
    {
        if (!down || label == null) return;
        caret = BoundaryUnderPointer();
        if (!Shift) anchor = caret;
        UpdateLabel();
    }

    private void OnDrag(Vector2 delta)
    {
        if (label == null) return;
        caret = BoundaryUnderPointer();
        UpdateLabel();
    }

    private int BoundaryUnderPointer()
    {
        var root = UIRoot.Of(label!.transform);
        if (root is null) return caret;
        var local = label.transform.InverseTransformPoint(root.ScreenToWorld(new Vector2(Input.mousePosition.X, Input.mousePosition.Y)));
        return UIInputLayout.NearestBoundary(label, shownText, local.X);
    }

    private static bool Shift => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    protected internal override void Update()
    {
        if (!selected) return;
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        // Ctrl with Alt is AltGr on some keyboards: it types characters (such as the at sign).
        bool shortcut = ctrl && !(Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt));
        var typedNow = Input.inputString;
        bool sawBackspace = false, sawReturn = false;
        for (int i = 0; i < typedNow.Length; i++)
        {
            char c = typedNow[i];
            if (c == '\b') { sawBackspace = true; Backspace(); }
            else if (c == '\r' || c == '\n') { sawReturn = true; Submit(); }
            else if (!char.IsControl(c) && !shortcut) Type(c);
        }
        if (!sawBackspace && Input.GetKeyDown(KeyCode.Backspace)) Backspace();
        if (!sawReturn && Input.GetKeyDown(KeyCode.Return)) Submit();
        if (!selected) return;

        if (shortcut)
        {
            if (Input.GetKeyDown(KeyCode.A)) SelectAll();
            if (Input.GetKeyDown(KeyCode.C)) Copy();
            if (Input.GetKeyDown(KeyCode.X)) Cut();
            if (Input.GetKeyDown(KeyCode.V)) Paste();
        }
        bool shift = Shift;
        if (Input.GetKeyDown(KeyCode.Home)) MoveCaret(0, shift);
        if (Input.GetKeyDown(KeyCode.End)) MoveCaret(current.Length, shift);
        if (Repeats(KeyCode.LeftArrow)) MoveCaret(hasSelection && !shift ? selectionStart : Previous(caret), shift);
        if (Repeats(KeyCode.RightArrow)) MoveCaret(hasSelection && !shift ? selectionEnd : Next(caret), shift);
        if (Repeats(KeyCode.Delete)) Delete();
    }

    /// <summary>A key's first press, then again every interval once held past the delay.</summary>
    private bool Repeats(KeyCode key)
    {
        if (Input.GetKeyDown(key))
        {
            repeatKey = key;
            repeatAt = Time.unscaledTime + RepeatDelay;
            return true;
        }
        if (repeatKey != key || !Input.GetKey(key) || Time.unscaledTime < repeatAt) return false;
        repeatAt = Time.unscaledTime + RepeatInterval;
        return true;
    }

    private void MoveCaret(int to, bool extend)
    {
        caret = to;
        if (!extend) anchor = caret;
        UpdateLabel();
    }

    private int Previous(int at) =>
        at <= 0 ? 0 : at >= 2 && char.IsLowSurrogate(current[at - 1]) && char.IsHighSurrogate(current[at - 2]) ? at - 2 : at - 1;

    private int Next(int at) =>
        at >= current.Length ? current.Length
        : at + 1 < current.Length && char.IsHighSurrogate(current[at]) && char.IsLowSurrogate(current[at + 1]) ? at + 2 : at + 1;

    /// <summary>Adds one character at the caret as if typed, in place of the selection: refused past <see cref="maxChars"/> or by a validator.</summary>
    public bool Type(char c)
    {
        int start = selectionStart;
        var rest = current.Remove(start, selectionEnd - start);
        if (maxChars > 0 && rest.Length >= maxChars) return false;
        for (int i = 0; i < validators.Count; i++)
        {
            c = validators[i](rest, c);
            if (c == '\0') return false;
        }
        SetText(rest.Insert(start, c.ToString()), start + 1);
        return true;
    }

    /// <summary>
    /// Puts text in at the caret, in place of the selection, one character at a time through the limit and
    /// the validators (line breaks and other control characters are dropped). Returns how many went in; with
    /// none, the text and the selection stay as they were.
    /// </summary>
    public int Paste(string pasted)
    {
        int start = selectionStart;
        var rest = current.Remove(start, selectionEnd - start);
        var added = new StringBuilder();
        foreach (char original in pasted)
        {
            if (char.IsControl(original)) continue;
            if (maxChars > 0 && rest.Length + added.Length >= maxChars) break;
            var around = rest.Insert(start, added.ToString());
            char c = original;
            for (int i = 0; i < validators.Count && c != '\0'; i++) c = validators[i](around, c);
            if (c != '\0') added.Append(c);
        }
        if (added.Length == 0) return 0;
        SetText(rest.Insert(start, added.ToString()), start + added.Length);
        return added.Length;
    }

    /// <summary>Pastes the clipboard's text.</summary>
    public void Paste()
    {
        var held = Clipboard.GetText();
        if (!string.IsNullOrEmpty(held)) Paste(held);
    }

    /// <summary>Copies the selection to the clipboard; a password field copies nothing.</summary>
    public void Copy()
    {
        if (isPassword || !hasSelection) return;
        Clipboard.SetText(selectedText);
    }

    /// <summary>Copies the selection and removes it; a password field keeps its text.</summary>
    public void Cut()
    {
        if (isPassword || !hasSelection) return;
        Copy();
        RemoveSelection();
    }

    /// <summary>Removes the selection, or the character before the caret.</summary>
    public void Backspace()
    {
        if (hasSelection) RemoveSelection();
        else if (caret > 0) { int from = Previous(caret); SetText(current.Remove(from, caret - from), from); }
    }

    /// <summary>Removes the selection, or the character after the caret.</summary>
    public void Delete()
    {
        if (hasSelection) RemoveSelection();
        else if (caret < current.Length) SetText(current.Remove(caret, Next(caret) - caret), caret);
    }

    private void RemoveSelection()
    {
        int start = selectionStart;
        SetText(current.Remove(start, selectionEnd - start), start);
    }

    private void SetText(string newText, int newCaret)
    {
        bool changed = newText != current;
        current = newText;
        caret = anchor = Math.Clamp(newCaret, 0, current.Length);
        UpdateLabel();
        if (changed) onChange?.Invoke(current);
    }

    /// <summary>Raises the submit event with the current text.</summary>
    public void Submit()
    {
        var submitted = current;
        onSubmit?.Invoke(submitted);
        if (eventReceiver != null && !string.IsNullOrEmpty(functionName))
            MessageDispatcher.Send(eventReceiver, functionName, submitted, true, SendMessageOptions.DontRequireReceiver);
    }

    private string shownText => isPassword && !reveal ? new string(passwordChar, current.Length) : current;

    /// <summary>What the label shows: the placeholder, or the text or its mask.</summary>
    public string displayedText => current.Length == 0 && !(enabled && selected) ? defaultText : shownText;

    /// <summary>True while the caret is drawn: the input has the focus and nothing is selected.</summary>
    public bool caretVisible => caretMark != null && caretMark.gameObject.activeSelf;

    /// <summary>True while the selection is drawn as a highlight.</summary>
    public bool selectionVisible => selectionMark != null && selectionMark.gameObject.activeSelf;

    /// <summary>Shows the current state on the label again, with the caret or the selection while selected.</summary>
    public void UpdateLabel()
    {
        caret = Math.Clamp(caret, 0, current.Length);
        anchor = Math.Clamp(anchor, 0, current.Length);
        if (label == null) return;
        if (!colorTaken)
        {
            textColor = label.color;
            colorTaken = true;
        }
        bool focus = enabled && selected;
        bool placeholder = current.Length == 0 && !focus;
        label.supportEncoding = false;
        // One line: the caret and the selection are placed along it.
        if (label.overflowMethod is not (UILabel.Overflow.ShrinkToWidth or UILabel.Overflow.ResizeFreely))
            label.overflowMethod = UILabel.Overflow.ShrinkToWidth;
        label.text = displayedText;
        label.color = placeholder ? placeholderColor : textColor;
        PlaceMarks(focus);
    }

    private void PlaceMarks(bool focus)
    {
        if (!focus && caretMark == null) return;
        caretMark = Mark(caretMark, "Caret");
        selectionMark = Mark(selectionMark, "Selection");
        var shown = shownText;
        var l = label!;
        float middle = UIInputLayout.LineMiddle(l), line = UIInputLayout.LineHeight(l);
        caretMark.gameObject.SetActive(focus && !hasSelection);
        selectionMark.gameObject.SetActive(focus && hasSelection);
        if (!focus) return;
        if (hasSelection)
        {
            float from = UIInputLayout.BoundaryX(l, shown, selectionStart), to = UIInputLayout.BoundaryX(l, shown, selectionEnd);
            selectionMark.transform.localPosition = new Vector3(from, middle, 0);
            selectionMark.size = new Vector2(to - from, line * 1.2f);
            selectionMark.color = selectionColor;
        }
        else
        {
            caretMark.transform.localPosition = new Vector3(UIInputLayout.BoundaryX(l, shown, caret), middle, 0);
            caretMark.size = new Vector2(2f, line * 1.15f);
            caretMark.color = textColor;
        }
    }

    /// <summary>The caret or highlight under the label, made the first time it is needed.</summary>
    private UISprite Mark(UISprite? mark, string objectName)
    {
        if (mark != null && mark.transform.parent == label!.transform) return mark;
        if (mark != null) Destroy(mark.gameObject);
        var go = new GameObject(objectName);
        go.transform.SetParent(label!.transform, false);
        var sprite = go.AddComponent<UISprite>();
        sprite.sprite = UIWhite.sprite;
        sprite.pivot = UIWidget.Pivot.Left;
        sprite.depth = label.depth + 1;
        go.SetActive(false);
        return sprite;
    }

    /// <summary>The position of a character boundary in the label's local units, for tests and tools.</summary>
    public float BoundaryX(int index) => label == null ? 0 : UIInputLayout.BoundaryX(label, shownText, index);
}
