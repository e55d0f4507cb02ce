/*
 * Keeps clip names in one place, so the builders that register a clip and the code that plays it
 * use the same key. Some name sounds; the flight, read and shred names belong to animations built
 * in code.
 */
namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>The clips the stages of initial sounds say or play.</summary>
public static class InitialSoundsClips
{
    public const string ChooserIntro = "ex33_gen_intro";
    public const string PicturesIntro = "ex33_lv1_intro";
    public const string WordsIntro = "ex33_lv2_intro";
    public const string ShredderIntro = "ex33_lv3_intro";
    public const string GlassIntro = "ex33_lv4_intro";
    public const string Conclusion1 = "ex33_conclusion1";
    public const string Conclusion2 = "ex33_lv1_conclusion";
    /// <summary>
    /// Suffixes follow a lower-case consonant: "b" gives "b_Initial" here and "b_Short" below.
    /// </summary>
    public const string InitialSuffix = "_Initial";
    public const string ShortSuffix = "_Short";
    public const string SoftSuccess = "gen_soft_success";
    public const string SoftFailure = "gen_soft_failure";
    public const string Boing = "buttonclick";
    public const string BalloonFly = "balloon_fly";
    public const string StickerFly = "etiquettedrop_fly";
    public const string Read = "read";
    public const string Shred = "shred";
}
