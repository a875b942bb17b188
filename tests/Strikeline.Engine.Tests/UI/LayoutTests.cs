/*
 * Checks where layout groups, a grid, a content fitter and plain parents place their children,
 * using numbers worked out by hand. Tests open a TestHost, build a small hierarchy, then let a
 * frame or a forced canvas update run the layout before reading rectangles. Canvases are unscaled,
 * so layout units equal screen pixels, and y grows upward, so stacking from the top means falling
 * y values. The screen centre used in the sums is (270, 480).
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// With both anchors on one point, the size passed in is the panel's real size, and with the
    /// pivot at zero the panel grows right and up from its corner. Expected values below therefore
    /// start from 100 on both axes.
    /// </summary>
    static (Canvas, RectTransform) Panel(float w, float h)
    {
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        // Bottom-left corner of the panel at (100, 100) on screen.
        var panel = UiKit.Rect("Panel", canvas, Vector2.Zero, new Vector2(w, h));
        panel.anchorMin = panel.anchorMax = panel.pivot = Vector2.Zero;
        panel.anchoredPosition = new Vector2(100, 100);
        return (canvas, panel);
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        using var host = new TestHost();
        var (_, panel) = Panel(300, 500);
        var g = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(10, 10, 20, 0);
        g.spacing = 5;
        g.childControlWidth = g.childControlHeight = true;
        g.childForceExpandHeight = false;
        var rows = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            rows[i] = UiKit.Image("Row" + i, panel, Vector2.Zero, new Vector2(10, 10)).rectTransform;
            rows[i].gameObject.AddComponent<LayoutElement>().preferredHeight = 40 + i * 10;
        }
        host.Frames(1);

        // The panel's top is 100 + 500 = 600, less 20 of top padding. Rows of 40, 50 and 60 with
        // gaps of 5 then have their tops at 580, 535 and 480. Left is 100 + 10, and the width is
        // 300 less 10 on both sides.
        float top = 600 - 20;
        for (int i = 0; i < 3; i++)
        {
            var r = UiKit.ScreenRect(rows[i]);
            UiKit.AssertNear(110, r.xMin, 0.01f, $"row {i} left");
            UiKit.AssertNear(280, r.width, 0.01f, $"row {i} width");
            UiKit.AssertNear(top, r.yMax, 0.01f, $"row {i} top");
            UiKit.AssertNear(40 + i * 10, r.height, 0.01f, $"row {i} height");
            top -= r.height + 5;
        }

        // A hidden row must give up its height and its gap too, so row 1 rises from 535 to 580.
        host.Step("hide the first row", () => rows[0].gameObject.SetActive(false));
        host.Frames(1);
        UiKit.AssertNear(580, UiKit.ScreenRect(rows[1]).yMax, 0.01f, "second row moves up");
    }

    [Fact]
    public void A_horizontal_group_shares_flexible_space_and_centres_fixed_children()
    {
        using var host = new TestHost();
        var (_, panel) = Panel(400, 100);
        var g = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.childControlWidth = g.childControlHeight = true;
        g.childForceExpandWidth = false;
        g.childForceExpandHeight = true;
        g.spacing = 10;
        var a = UiKit.Rect("A", panel, Vector2.Zero, Vector2.Zero);
        var le = a.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = 100;
        var b = UiKit.Rect("B", panel, Vector2.Zero, Vector2.Zero);
        var lb = b.gameObject.AddComponent<LayoutElement>();
        lb.preferredWidth = 50;
        // Only B is flexible, so it takes what is left beyond its preferred 50: 400 - 100 - 10 =
        // 290, starting at 100 + 100 + 10 = 210.
        lb.flexibleWidth = 1;
        host.Frames(1);
        var ra = UiKit.ScreenRect(a);
        var rb = UiKit.ScreenRect(b);
        UiKit.AssertNear(100, ra.width, 0.01f, "fixed width");
        UiKit.AssertNear(100, ra.height, 0.01f, "height fills");
        UiKit.AssertNear(210, rb.xMin, 0.01f, "after spacing");
        UiKit.AssertNear(290, rb.width, 0.01f, "flexible takes the rest");

        // With nothing flexible, the row is 100 + 10 + 50 = 160 wide, leaving 240 spare. Half of
        // that goes on the left, which puts A at 220.
        lb.flexibleWidth = 0;
        g.childAlignment = TextAnchor.MiddleCenter;
        host.Frames(1);
        UiKit.AssertNear(100 + (400 - 160) / 2f, UiKit.ScreenRect(a).xMin, 0.01f, "centred row");
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_and_a_fitter_sizes_the_content()
    {
        using var host = new TestHost();
        var (_, panel) = Panel(330, 10);
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 80);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        var fitter = panel.gameObject.AddComponent<ContentSizeFitter>();
        // The panel starts only 10 high; the fitter has to replace that with the grid's preferred
        // height. Seven cells in three columns need three rows, so 260.
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = new RectTransform[7];
        for (int i = 0; i < cells.Length; i++) cells[i] = UiKit.Image("Cell" + i, panel, Vector2.Zero, Vector2.One).rectTransform;
        host.Frames(1);

        UiKit.AssertNear(3 * 80 + 2 * 10, panel.rect.height, 0.01f, "three rows tall");
        // Index 4 is column 1, row 1, counting from zero. Its left is 100 + 110 = 210. The pivot
        // is at the bottom, so the panel grows upward to 360, and one row of 80 plus a gap of 10
        // puts the cell's top at 270.
        var c4 = UiKit.ScreenRect(cells[4]);
        UiKit.AssertNear(210, c4.xMin, 0.01f, "second column");
        UiKit.AssertNear(100 + 260 - 90, c4.yMax, 0.01f, "second row");
        UiKit.AssertNear(100, c4.width, 0.01f, "cell width");
    }

    [Fact]
    public void Layout_runs_only_when_something_changed()
    {
        using var host = new TestHost();
        var (_, panel) = Panel(300, 300);
        var g = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        var child = UiKit.Rect("Row", panel, Vector2.Zero, new Vector2(50, 50));
        host.Frames(1);
        var placed = child.anchoredPosition;
        // A hand-set position serves as a marker: a layout pass would overwrite it, so finding it
        // intact two frames later shows that no pass ran.
        host.Step("move the child by hand", () => child.anchoredPosition = new Vector2(-999, 0));
        host.Frames(2);
        Assert.Equal(new Vector2(-999, 0), child.anchoredPosition);
        host.Step("add a sibling", () => UiKit.Rect("Row2", panel, Vector2.Zero, new Vector2(50, 50)));
        host.Frames(1);
        // Adding a sibling does trigger a pass, which undoes the hand move. Only X is compared, as
        // a second row may change the vertical placement.
        Assert.Equal(placed.X, child.anchoredPosition.X, 3);
    }
}

public class PlainParentTests
{
    [Fact]
    public void An_image_under_a_plain_grouping_object_is_still_drawn_where_the_group_is()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var group = GameObject.Create("Group", canvas.transform, new System.Numerics.Vector3(50, 20, 0));
        UiKit.Image("Dot", group.transform, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(10, 10));
        host.Frames(1);
        Assert.Single(host.Loop.Ui.Commands);
        // The group's offset of (50, 20) counts from the canvas centre (270, 480), and the dot is
        // centred on the group, so its corner is at (315, 495).
        Assert.Equal(new Rect(270 + 50 - 5, 480 + 20 - 5, 10, 10), host.Loop.Ui.Commands[0].rect);
    }
}

public class LayoutPositionTests
{
    [Fact]
    public void Positions_are_right_at_once_after_a_forced_update()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var list = UiKit.Rect("List", canvas, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 400));
        var g = list.gameObject.AddComponent<VerticalLayoutGroup>();
        g.childForceExpandHeight = false;
        var rows = new RectTransform[4];
        for (int i = 0; i < 4; i++) rows[i] = UiKit.Rect("Row" + i, list, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 50));
        // No frame is run in this test, so the positions read below can come only from this call.
        Canvas.ForceUpdateCanvases();
        // The list's top edge is at 480 + 200 on screen; row 2 starts 100 below it.
        UiKit.AssertNear(680 - 100 - 25, rows[2].transform.position.Y, 0.01f, "row 2 centre");
        // The list's origin is its centre, so its top is at 200 in its own space. Three rows of 50
        // lie above row 3, and its centre is 25 further down, giving 25.
        var local = list.transform.InverseTransformPoint(rows[3].transform.position);
        UiKit.AssertNear(200 - 150 - 25, local.Y, 0.01f, "row 3 in the list's space");
    }
}
