using System.Text.RegularExpressions;
using Lumbrey.Engine;

namespace Lumbrey.Parents.Login;

/// <summary>
/// The character filter of a first-name input on the same object: letters of the game's languages and digits,
/// at most <see cref="stringMaxLength"/> characters, the first one upper-cased when <see cref="startWithCaption"/>.
/// </summary>
public sealed class FirstNameFilter : Behaviour
{
    public const int MaxLength = 15;
    public const string Letters = "[a-zA-Z0-9àâäéèëêîïôöûùüœæçÀÂÄÉÈËÊÎÏÔÖÛÙÜŒÆÇ]";
    private static readonly Regex Letter = new(Letters, RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(100));

    public bool startWithCaption = true;
    public int stringMaxLength = MaxLength;
    public int stringMinLength = 2;
    public string regex = Letters;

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

    /// <summary>
    /// A first name as it may be stored, shown and used in file names and addresses: trimmed, inner spaces kept
    /// single, every other character outside the filter's letters dropped, cut to <paramref name="maxLength"/>.
    /// </summary>
    public static string Clean(string? text, int maxLength = MaxLength)
    {
        var kept = new System.Text.StringBuilder();
        foreach (var c in (text ?? "").Trim())
        {
            if (c == ' ') { if (kept.Length > 0 && kept[^1] != ' ') kept.Append(' '); }
            else if (Letter.IsMatch(c.ToString())) kept.Append(c);
        }
        var name = kept.ToString().Trim();
        return name.Length > maxLength ? name[..maxLength].TrimEnd() : name;
    }

    /// <summary>Removes the filter from its input.</summary>
    public void Destroy() => input?.RemoveValidator(Validator);
}
