/*
 * Builds the page as a tree of widgets and wires two components to each other: WordInput on the
 * page object and ScriptWordPanel on the grid. A word from the field or the Add button goes to
 * WordInput, which hands an accepted one to the panel to add or replace a row. The loader, the
 * tooltip and the add-photo prompt share one strip under the field. Nothing is kept here between
 * calls; the state lives in the components.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;
using Lumbrey.Parents.Corner;
using Lumbrey.Parents.Login;

namespace Lumbrey.Parents.Words;

/// <summary>The parents' corner page of the kid's own words: a field to add one, and the list of those given so far.</summary>
public static class WordListPage
{
    public const string PageName = "WordListPage";

    public static GameObject Build(Transform parent)
    {
        var size = ParentsPage.Size;
        var page = new GameObject(PageName);
        page.transform.SetParent(parent, false);
        // Drawn over whatever holds it (the corner's frame), not under it.
        var own = page.AddComponent<UIPanel>();
        // One above the nearest panel, or 1 when there is none; the scroll's panel then takes the
        // next depth, so a parent at 3 gives 4 for the page and 5 for the list.
        own.depth = (UIPanel.Find(parent)?.depth ?? 0) + 1;
        var t = page.transform;
        WidgetBuilder.Sprite("Back", t, Vector2.Zero, size, Color.white, 0).raycastTarget = true;
        ParentsForm.Caption(t, "Title", new Vector2(0, size.Y / 2 - 40), "words.title", 36, ParentsForm.Ink, size.X - 60);

        var input = page.AddComponent<WordInput>();
        input.screenParent = t;
        input.textField = ParentsForm.Field(t, "WordField", new Vector2(-110, 200), WordInput.NewWordCaption, "words.typeWord", false, 620);
        input.textField.maxChars = 40;
        // Found by name, the field's own name plus "Caption", so renaming the field means changing
        // this string too.
        input.caption = t.Find("WordFieldCaption")!.GetComponent<UILabel>();
        // The field is read at the click, and takes the same path as its own submit event. The
        // label is kept so that WordInput can switch it between adding and changing.
        input.addLabel = ParentsForm.Button(t, "Add", new Vector2(330, 200), new Vector2(180, 60), WordInput.AddCaption, () => input.OnSubmitWord(input.textField.value))
            .GetComponentInChildren<UILabel>();

        var loader = ParentsForm.Caption(t, "Loader", new Vector2(0, 135), "words.lookingUp", 24, ParentsForm.Soft);
        // WordInput takes this object's active state as its sign that a lookup is running and
        // ignores submissions meanwhile, so it must start inactive.
        loader.gameObject.SetActive(false);
        input.loader = loader.gameObject;
        input.InfoTooltip = Tooltip(t);

        var prompt = new GameObject("MessageAddPicture");
        prompt.transform.SetParent(t, false);
        prompt.transform.localPosition = new Vector3(0, 135, 0);
        ParentsForm.Caption(prompt.transform, "Text", new Vector2(-120, 0), "words.savedAddPhoto", 24, ParentsForm.Ink, 420);
        prompt.SetActive(false);
        input.messageAddPicture = prompt;

        var scrollGo = new GameObject("Scroll");
        scrollGo.transform.SetParent(t, false);
        scrollGo.transform.localPosition = new Vector3(0, -105, 0);
        var clip = scrollGo.AddComponent<UIPanel>();
        clip.depth = own.depth + 1;
        clip.clipping = UIPanel.Clipping.Clip;
        // Five rows of 80 plus 6 make a window 406 high, 203 each way from its centre. The grid
        // starts at 160, so the first row's top edge, at 200, falls just inside.
        clip.clipRange = new Vector4(0, 0, WordRow.Width, WordRow.Height * 5 + 6);
        var scroll = scrollGo.AddComponent<UIScrollView>();
        scroll.movement = UIScrollView.Movement.Vertical;

        var gridGo = new GameObject("Grid");
        gridGo.transform.SetParent(scrollGo.transform, false);
        gridGo.transform.localPosition = new Vector3(0, WordRow.Height * 2, 0);
        var grid = gridGo.AddComponent<UIGrid>();
        grid.maxPerLine = 1;
        grid.cellWidth = WordRow.Width;
        grid.cellHeight = WordRow.Height;
        grid.sorted = true;
        var panel = gridGo.AddComponent<ScriptWordPanel>();
        // WordRow reads the panel's scroll and manager while it builds a row, so both must be set
        // before the first row is made.
        panel.list = grid;
        panel.scroll = scroll;
        panel.manager = input;
        panel.tooltip = input.InfoTooltip;
        input.wordGridView = panel;
        ParentsForm.Button(prompt.transform, "AddPicture", new Vector2(200, 0), new Vector2(200, 52), "words.addPhoto", () =>
        {
            prompt.SetActive(false);
            panel.AddPictureToLastWordEntered();
        });
        return page;
    }

    private static ScriptTooltip Tooltip(Transform page)
    {
        var go = new GameObject("InfoTooltip");
        go.transform.SetParent(page, false);
        go.transform.localPosition = new Vector3(0, 135, 0);
        var tooltip = go.AddComponent<ScriptTooltip>();
        tooltip.duration = 2.5f;
        tooltip.fadeTime = 0.3f;
        var back = WidgetBuilder.Sprite("TooltipBack", go.transform, Vector2.Zero, new Vector2(760, 48), ParentsForm.Ink, 5);
        var label = WidgetBuilder.Label("TooltipText", back.transform, Vector2.Zero, "", 24, Color.white, UIWidget.Pivot.Center, 740);
        label.depth = 6;
        // The label's own key follows a language change; a second localiser would take the shown text for its key.
        label.key = WordInput.AlreadyExistsKey;
        tooltip.assetsToFade.Add(back.gameObject);
        return tooltip;
    }
}
