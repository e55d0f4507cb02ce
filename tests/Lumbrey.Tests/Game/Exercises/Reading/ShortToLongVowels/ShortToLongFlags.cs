/*
 * Waits for the vowel chooser's flags and returns them, for the tests that have to tap one.
 */
using Lumbrey.Exercises.Reading.ShortToLongVowels;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Exercises.Reading.ShortToLongVowels;

internal static class ShortToLongFlags
{
    /// <summary>The chooser's flags, once armed.</summary>
    public static List<ClickFlag> ArmedFlags(FamilySceneWorld w, Exercise7Level0 chooser)
    {
        // Collected afresh each frame, because flags appear over time. The count check is needed
        // since All is true for an empty list.
        List<ClickFlag> flags = new();
        Assert.True(w.Runner.StepUntil(() =>
        {
            flags = chooser.PlaceFlags!.GetComponentsInChildren<ClickFlag>(true).ToList();
            return flags.Count > 0 && flags.All(f => f.isClicked);
        }, 900), "the flags are armed");
        return flags;
    }
}
