/*
 * Brings a word's time line to the point where the gold reward appears, then checks what the
 * reward switches off on the stage and what a tap on the coin does. Both tests get there through
 * Award, so each one starts with the reward already in the scene.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World;
using static Lumbrey.Learner.Words.WordProvider.Exercise;

namespace Lumbrey.Tests.Game.World;

/// <summary>The gold reward after a coin award: the stage it clears and the way back to the menu.</summary>
public class GoldRewardTests
{
    /// <summary>
    /// Owns the word with its three exercises before Show, then steps 1.6 seconds so the reward
    /// exists when it is looked up. The null-forgiving return means a missing reward shows up only
    /// in the caller.
    /// </summary>
    private static ScriptRewardGold Award(TimeLineWorld t)
    {
        t.Own("sand", WordProvider.Steps.S11, GameWordsFactory, GameSightWords, GameStartingToRead);
        t.Show();
        t.W.Runner.StepSeconds(1.6f);
        return EngineObject.FindObjectOfType<ScriptRewardGold>()!;
    }

    [Fact]
    public void The_stage_clears_by_switching_other_lights_off_without_destroying_their_objects()
    {
        using var t = new TimeLineWorld();
        var lamp = new GameObject("Lamp");
        lamp.AddComponent<Light>();
        var reward = Award(t);
        Assert.NotNull(reward);

        t.W.Runner.StepSeconds(1.6f);

        Assert.True(lamp != null && lamp.activeSelf);
        Assert.False(lamp!.GetComponent<Light>()!.enabled);
        Assert.True(GameObject.Find(RewardGoldText.RewardLightName)!.GetComponent<Light>()!.enabled);
        Assert.False(t.Line.Sticker!.activeSelf);
        Assert.Equal("", t.Line.GetComponentInChildren<TextMesh>(true)!.text);
        Assert.Empty(t.W.Captured.Errors);
    }

    [Fact]
    public void Only_the_tap_on_the_coin_leads_back_to_the_menu_and_the_coin_stays_credited()
    {
        using var t = new TimeLineWorld();
        var reward = Award(t);
        Assert.Contains(AudioLog.Played, p => p.ClipName.StartsWith(ScriptRewardGold.IntroClip, StringComparison.OrdinalIgnoreCase));

        // Five idle seconds must load nothing, so the single load asserted below can only follow
        // from the tap and not from a timer.
        t.W.Runner.StepSeconds(5f);
        Assert.Empty(t.W.Loads);

        reward.OnClickGold(reward.coin);
        t.W.Runner.StepSeconds(2f);

        Assert.Equal((WorldScenes.MenuScene, TransitionType.NONE), Assert.Single(t.W.Loads));
        Assert.Contains(AudioLog.Played, p => p.ClipName == ScriptRewardGold.CoinClip);
        Assert.Equal(2, t.W.Kid.state.rewardGold);
    }
}
