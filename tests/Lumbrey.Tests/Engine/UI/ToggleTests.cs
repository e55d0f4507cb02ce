/*
 * Tests toggles in a group and alone. Each toggle shares its object with an EventLog, so a test
 * can follow a change both through onChange and through the OnActivate message. The first step
 * lets the toggles start and settle their opening state; clicks and assignments after it are the
 * changes under test.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.UI;

public class ToggleTests
{
    [Fact]
    public void One_toggle_of_a_group_is_on_and_each_change_is_announced()
    {
        var kit = new UiKit();
        var tabs = new UIToggle[3];
        var logs = new EventLog[3];
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var box = kit.Add<UISprite>("tab" + i, new Vector2(-200 + 200 * i, 0), new Vector2(100, 60));
            var mark = kit.Add<UISprite>("mark", Vector2.Zero, new Vector2(20, 20), box.transform, 1);
            tabs[i] = box.gameObject.AddComponent<UIToggle>();
            tabs[i].group = 7;
            tabs[i].checkmark = mark;
            // Only the first tab asks to be on, which gives the group its one active toggle after
            // the first step.
            tabs[i].startsActive = i == 0;
            logs[i] = box.gameObject.AddComponent<EventLog>();
            // A copy for the closure: the loop variable is shared between the handlers, and they
            // would all report 3 once the loop had ended.
            int n = i;
            tabs[i].onChange += on => changes.Add($"{n}:{on}");
        }
        kit.runner.Step();
        Assert.Same(tabs[0], UIToggle.GetActiveToggle(7));

        // Drops whatever was announced during the start, so that only the click is compared.
        changes.Clear();
        // The tabs are centred at -200, 0 and 200, so this hits the last one.
        kit.Click(200, 0);
        Assert.Equal(new[] { false, false, true }, tabs.Select(t => t.value));
        // The order matters: the toggle that loses its place is announced before the one that
        // takes it.
        Assert.Equal(new[] { "0:False", "2:True" }, changes);
        Assert.Contains("activate False", logs[0].got);
        Assert.Contains("activate True", logs[2].got);
        Assert.Equal(0f, tabs[0].checkmark!.alpha);
        Assert.Equal(1f, tabs[2].checkmark!.alpha);

        // Clicking the one that is on keeps it on; setting another by code switches.
        kit.Click(200, 0);
        Assert.True(tabs[2].value);
        // Setting the value by code keeps the group rule as well, so the last tab goes off by
        // itself.
        tabs[1].value = true;
        Assert.Equal(new[] { false, true, false }, tabs.Select(t => t.value));
    }

    [Fact]
    public void A_lone_check_box_flips_and_a_value_set_before_start_is_kept()
    {
        var kit = new UiKit();
        var box = kit.Add<UISprite>("sound", Vector2.Zero, new Vector2(40, 40));
        var check = box.gameObject.AddComponent<UIToggle>();
        var log = box.gameObject.AddComponent<EventLog>();
        check.value = true; // as a screen does when it is created, before the toggle starts
        kit.runner.Step();
        Assert.True(check.value);
        kit.Click(0, 0);
        Assert.False(check.value);
        kit.Click(0, 0);
        Assert.True(check.value);
        // The log also holds presses, clicks and other messages, so only the activations are
        // compared. A single "activate True" stands before the clicks: a value set before the
        // start is announced once.
        Assert.Equal(new[] { "activate True", "activate False", "activate True" }, log.got.Where(g => g.StartsWith("activate")));
    }
}
