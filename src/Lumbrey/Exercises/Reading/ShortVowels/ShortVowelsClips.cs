namespace Lumbrey.Exercises.Reading.ShortVowels;

/// <summary>The clips the short-vowels scene says or plays; a vowel's short sound is the vowel and <see cref="ShortSuffix"/>.</summary>
public static class ShortVowelsClips
{
    public const string BoardIntro = "ex6_gen_intro";
    public const string KeysIntro = "ex6_lv1_intro";
    public const string KeysConclusion = "ex6_lv1_conclusion";
    public const string ShredderIntro = "ex6_lv2_intro";
    public const string ShredderConclusion = "ex6_lv2_conclusion";
    public const string SprayIntro = "ex6_lv3_intro";
    public const string SprayConclusion = "ex6_lv3_conclusion";
    /// <summary>The can's hiss, looped while it is dragged.</summary>
    public const string SprayHiss = "spray_hiss";
    public const string SoftSuccess = "gen_soft_success";
    public const string DoorOpens = "G6_OpenWoodenDoor";
    public const string ShortSuffix = "_Short";
    public const string EndColour = "#409E43";

    /// <summary>A word as the end of a level shows it: its first letter green.</summary>
    public static string FirstLetterGreen(string word) =>
        word.Length == 0 ? "" : "<color=" + EndColour + ">" + word[..1] + "</color>" + word[1..];
}
