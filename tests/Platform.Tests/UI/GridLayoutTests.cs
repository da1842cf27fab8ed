using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.UI;

namespace Zorvane.Platform.Tests.UI;

public class GridLayoutTests
{
    // 5 columns of 180 x 180 cells, 20 apart, padding 40 at the sides and 30 at top and bottom, inside a
    // content 1080 wide: the block is 1060 wide, leaving 20 for the alignment to share out.
    static (UIScene Scene, GridLayoutGroup Grid, List<RectTransform> Items) Grid(int count, TextAlign alignment = TextAlign.TopLeft)
    {
        var scene = new UIScene();
        var content = UIScene.Rect("Content", scene.Canvas, new(0, 1), new(1, 1), Vector2.Zero, new(0, 0), new(0.5f, 1));
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(180, 180);
        grid.spacing = new Vector2(20, 20);
        grid.padding = new Padding(40, 40, 30, 30);
        grid.constraintCount = 5;
        grid.childAlignment = alignment;
        grid.fitHeight = true;
        var items = new List<RectTransform>();
        for (var i = 0; i < count; i++)
            items.Add(UIScene.Box("Item" + (i + 1), content, 0, 0, 10, 10));
        grid.ForceUpdateLayout();
        return (scene, grid, items);
    }

    [Theory]
    // index, anchored position of the cell's centre from the content's top left corner
    [InlineData(0, 130, -120)]
    [InlineData(1, 330, -120)]
    [InlineData(4, 930, -120)]
    [InlineData(5, 130, -320)]
    [InlineData(36, 330, -1520)]
    [InlineData(124, 930, -4920)]
    [InlineData(249, 930, -9920)]
    public void Two_hundred_and_fifty_items_fill_fifty_rows_of_five(int index, float x, float y)
    {
        var (_, _, items) = Grid(250);
        var item = items[index];

        Assert.Equal(new Vector2(x, y), item.AnchoredPosition);
        Assert.Equal(new Vector2(180, 180), item.Size);
        // Content-local: its pivot is the top edge's middle, 540 from the left.
        Assert.Equal(new Vector3(x - 540, y, 0), item.Transform.LocalPosition);
    }

    [Fact]
    public void The_content_grows_to_hold_every_row()
    {
        var (_, grid, _) = Grid(254);
        // 51 rows: 30 + 51 * 180 + 50 * 20 + 30.
        Assert.Equal(10240, grid.RectTransform.Size.Y);
        Assert.Equal(new Vector2(1060, 10240), grid.PreferredSize(254));
    }

    [Theory]
    [InlineData(TextAlign.TopLeft, 7, 130)]
    [InlineData(TextAlign.Top, 7, 140)]
    [InlineData(TextAlign.TopRight, 7, 150)]
    // Three items make a block of three columns, 660 wide with its padding, centred in 1080.
    [InlineData(TextAlign.Top, 3, 340)]
    public void Child_alignment_shares_out_the_free_width(TextAlign alignment, int count, float firstX)
    {
        var (_, _, items) = Grid(count, alignment);
        Assert.Equal(firstX, items[0].AnchoredPosition.X);
        Assert.Equal(-120, items[0].AnchoredPosition.Y);
    }

    [Fact]
    public void Inactive_children_give_up_their_cell_and_new_ones_take_the_next()
    {
        var (scene, grid, items) = Grid(6);
        items[0].SceneObject.SetActive(false);
        var late = UIScene.Box("Late", grid, 0, 0, 10, 10);
        scene.Host.Step();

        Assert.Equal(new Vector2(130, -120), items[1].AnchoredPosition);
        Assert.Equal(new Vector2(130, -320), late.AnchoredPosition);
    }
}
