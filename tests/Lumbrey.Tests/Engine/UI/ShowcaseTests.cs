/*
 * Loads the whole showcase scene in a headless runner and uses its popup list as a player would.
 * It checks that the scene builds without errors, then opens the list, clicks an item and looks at
 * the value, the event and the label that shows the choice.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.UI;

public class ShowcaseTests
{
    [Fact]
    public void The_showcase_form_builds_and_its_popup_list_chooses_an_item()
    {
        var runner = new HeadlessRunner();
        GameSetup.Register();
        // Capturing begins before the scene loads, so errors from building it are caught too.
        using var log = new LogCapture();
        runner.LoadScene("UiShowcase");
        runner.Step(5);
        Assert.Empty(log.Errors);
        Assert.Equal(30, GameObject.Find("WordGrid")!.transform.childCount);

        var popup = GameObject.Find("ChildList")!.GetComponent<UIPopupList>()!;
        var selections = new List<string>();
        popup.onSelectionChange += selections.Add;
        Assert.Equal("Choose a child", popup.value);
        var at = UIRoot.Of(popup.transform)!.WorldToScreen(popup.transform.position);
        runner.Click(at.X, at.Y);
        Assert.True(popup.isOpen);
        var leo = popup.itemObjects[2];
        // The point lies 20 right of and 20 below the item's own position, so that the click lands
        // inside the item and not on its corner.
        var p = UIRoot.Of(leo.transform)!.WorldToScreen(leo.transform.position + new System.Numerics.Vector3(20, -20, 0));
        runner.Click(p.X, p.Y);
        Assert.False(popup.isOpen);
        Assert.Equal("Leo", popup.value);
        Assert.Equal(new[] { "Leo" }, selections);
        Assert.Equal("Leo", GameObject.Find("Selection")!.GetComponent<UILabel>()!.text);
    }
}
