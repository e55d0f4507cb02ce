/*
 * Keeps the sound names as constants so that callers share one spelling; the shredder stage, for
 * example, takes SoftSuccess as its right-answer sound, and a changed value must still name an
 * existing clip.
 */
namespace Lumbrey.Exercises.Letters.WordsThatRhyme;

/// <summary>The clips the stages of words that rhyme say or play.</summary>
public static class WordsThatRhymeClips
{
    public const string ChooserIntro = "ex44_gen_intro";
    public const string LineIntro1 = "ex44_lv1_intro1";
    public const string LineIntro2 = "ex44_lv1_intro2";
    public const string LineConclusion = "ex2_lv1_conclusion";
    public const string ShredderIntro = "ex44_lv2_intro";
    public const string ShredderConclusion = "ex2_lv2_conclusion";
    public const string BuildIntro = "ex44_lv3_intro";
    public const string SoftFailure = "gen_soft_failure";
    public const string SoftSuccess = "gen_soft_success";
    public const string Yuck = "2_lv2_shredder_beurk";
}
