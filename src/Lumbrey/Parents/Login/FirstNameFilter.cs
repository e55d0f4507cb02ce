using System.Text.RegularExpressions;
using Lumbrey.Engine;

namespace Lumbrey.Parents.Login;

/// <summary>
/// The character filter of a first-name input on the same object: letters of the game's languages and digits,
/// at most <see cref="stringMaxLength"/> characters, the first one upper-cased when <see cref="startWithCaption"/>.
/// </summary>
public sealed class FirstNameFilter : Behaviour
{
    public bool startWithCaption = true;
    public int stringMaxLength = 15;
    public int stringMinLength = 2;
    public string regex = "[a-zA-Z0-9àâäéèëêîïôöûùüœæçÀÂÄÉÈËÊÎÏÔÖÛÙÜŒÆÇ]";

    [NonSerialized] private UIInput? input;
    [NonSerialized] private Regex? pattern;

    protected override void Awake()
    {
        input = GetComponent<UIInput>();
        input?.AddValidator(Validator);
    }

    public char Validator(string text, char addedChar)
    {
        pattern ??= new Regex(regex, RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(100));
        if (startWithCaption && text.Length == 0) addedChar = char.ToUpper(addedChar, System.Globalization.CultureInfo.InvariantCulture);
        if (!pattern.IsMatch(addedChar.ToString())) return '\0';
        if (text.Length >= stringMaxLength) return '\0';
        return addedChar;
    }

    /// <summary>Removes the filter from its input.</summary>
    public void Destroy() => input?.RemoveValidator(Validator);
}
