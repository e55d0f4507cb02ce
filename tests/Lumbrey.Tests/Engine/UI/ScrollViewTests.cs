/*
 * Tests a scroll view as it is flicked, let go, centred on a child or pulled past its edge, and
 * the spring that moves its panel. List builds the view and can add the component that centres a
 * cell; Flick plays a drag through the kit, a frame per move. The view scrolls by moving its own
 * transform while its clip range shifts the other way. Tests therefore read the scroll from the
 * local y, where a positive number means that the content went up.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.UI;

public class ScrollViewTests
{
    private const float Cell = 100f;

    /// <summary>A vertical list of 10 cells, 100 high, in a clip area 300 high.</summary>
    private static (UiKit kit, UIScrollView view, UIGrid grid) List(bool centerOnChild)
    {
        // With the grid at y = 100, cell0 is centred at 100, cell1 at 0 and cell2 at -100. They
        // fill the clip area from 150 to -150, so cell1 is in the centre before any scrolling and
        // the content already touches the top edge.
        var kit = new UiKit();
        var viewGo = new GameObject("wheel");
        viewGo.transform.SetParent(kit.root.transform, false);
        var panel = viewGo.AddComponent<UIPanel>();
        panel.clipping = UIPanel.Clipping.Clip;
        panel.clipRange = new Vector4(0, 0, 200, 300);
        var view = viewGo.AddComponent<UIScrollView>();
        var gridGo = new GameObject("letters");
        gridGo.transform.SetParent(viewGo.transform, false);
        gridGo.transform.localPosition = new Vector3(0, 100, 0);
        var grid = gridGo.AddComponent<UIGrid>();
        grid.cellHeight = Cell;
        grid.maxPerLine = 1;
        for (int i = 0; i < 10; i++)
        {
            var cell = kit.Add<UISprite>("cell" + i, Vector2.Zero, new Vector2(180, Cell), gridGo.transform);
            cell.gameObject.AddComponent<UIDragScrollView>();
        }
        if (centerOnChild) gridGo.AddComponent<UICenterOnChild>();
        kit.runner.Step();
        return (kit, view, grid);
    }

    /// <summary>
    /// Drags from the centre by dy in six equal moves, a frame each, and lets go with no pause. For
    /// 120 that is 20 pixels a frame, so the view still has speed at release.
    /// </summary>
    private static void Flick(UiKit kit, float dy)
    {
        kit.Down(0, 0);
        for (int i = 1; i <= 6; i++) kit.MoveTo(0, dy * i / 6);
        kit.Up();
    }

    [Fact]
    public void After_a_flick_the_content_keeps_moving_while_its_momentum_decays()
    {
        var (kit, view, _) = List(false);
        int finished = 0;
        view.onDragFinished += () => finished++;
        Flick(kit, 120);
        float atRelease = view.transform.localPosition.Y;
        float speed = view.currentMomentum.Y;
        Assert.True(speed > 100f, $"momentum {speed}");
        Assert.Equal(1, finished);

        kit.runner.Step();
        Assert.True(view.transform.localPosition.Y > atRelease);
        Assert.True(view.currentMomentum.Y < speed);
        // Two seconds are enough for the momentum to reach exactly zero, and coasting to a stop
        // must not report the end of the drag again.
        kit.runner.StepSeconds(2f);
        Assert.Equal(Vector3.Zero, view.currentMomentum);
        Assert.Equal(1, finished);
        // The clip area stayed where it was on screen while the content moved.
        var panel = view.clipPanel!;
        // The clip range is relative to the view, so it has to shift by the opposite of the view's
        // own movement; the sum stays 0.
        Assert.Equal(0f, panel.clipRange.Y + view.transform.localPosition.Y, 3);
    }

    [Theory]
    [InlineData(60f)]   // a slow, short drag
    [InlineData(130f)]
    public void A_drag_ends_in_a_spring_to_the_nearest_cell_with_its_momentum(float dy)
    {
        var (kit, view, grid) = List(true);
        int finished = 0;
        view.onDragFinished += () => finished++;
        Flick(kit, dy);
        var spring = view.GetComponent<UISpringPanel>();
        Assert.NotNull(spring);
        Assert.Equal(1, finished);
        // The spring takes over the movement at release, so no momentum may be left to work
        // against it.
        Assert.Equal(Vector3.Zero, view.currentMomentum);

        // The target puts a cell's centre at the clip centre: a whole number of cells from the start.
        float cells = spring!.target.Y / Cell;
        Assert.Equal(MathF.Round(cells), cells, 3);
        // Rounding to the nearest cell may pull back by half a cell at most: a drag of 130 has to
        // aim at 80 or more, which as whole cells means 100 or further.
        Assert.True(spring.target.Y >= dy - Cell / 2, $"target {spring.target.Y} for a drag of {dy}");

        kit.runner.StepSeconds(3f);
        Assert.False(spring.enabled);
        Assert.Equal(spring.target, view.transform.localPosition);
        var centred = grid.GetComponent<UICenterOnChild>()!.centeredObject!;
        // cell1 is in the centre at the start, hence the + 1: a target of 100 is one cell and
        // centres cell2.
        Assert.Equal("cell" + (int)MathF.Round(cells + 1), centred.name);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Content_let_go_past_its_edge_springs_back_inside()
    {
        var (kit, view, _) = List(false);
        // The list starts at its top edge, so any pull downwards opens a gap that the view has to
        // close.
        Flick(kit, -150); // pulls the top of the list down into the area
        Assert.True(view.transform.localPosition.Y < -1f);
        Assert.Equal(Vector3.Zero, view.currentMomentum);
        kit.runner.StepSeconds(2f);
        Assert.Equal(0f, view.transform.localPosition.Y, 2);
        // A zero offset means that the content needs no more correction to lie within the clip
        // area.
        Assert.Equal(Vector3.Zero, view.ConstrainOffset());
    }

    [Fact]
    public void Spring_begin_moves_a_panel_to_a_target_at_its_strength()
    {
        var (kit, view, _) = List(false);
        var spring = UISpringPanel.Begin(view.gameObject, new Vector3(0, 250, 0), 10f);
        kit.runner.Step();
        float firstStep = view.transform.localPosition.Y;
        // The spring covers a share of 1 - e^(-strength x time) of the way. For strength 10 and a
        // frame of 1/60 s that is about 0.154, so the first step goes to about 38 of 250.
        Assert.InRange(firstStep, 250 * (1 - MathF.Exp(-10f / 60f)) - 0.5f, 250 * (1 - MathF.Exp(-10f / 60f)) + 0.5f);
        int done = 0;
        spring.onFinished += () => done++;
        kit.runner.StepSeconds(2f);
        // Exact equality is meant: the spring sets the target itself when it ends, instead of
        // stopping just short of it.
        Assert.Equal(250f, view.transform.localPosition.Y);
        Assert.Equal(new Vector3(0, 250, 0), spring.target);
        Assert.Equal(1, done);
    }
}
