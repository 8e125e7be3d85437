/*
 * Checks the icon set: the names the game asks for are present, and each registered picture has
 * shapes drawn in a unit square, with 0 to 1 on both axes.
 */
using Cellbound.Engine.Ui;

namespace Cellbound.Tests.Ui;

public class PicturesTests
{
    [Theory]
    [InlineData("Pause")]
    [InlineData("Play")]
    [InlineData("Coin")]
    [InlineData("Star")]
    [InlineData("Lock")]
    [InlineData("ArrowLeft")]
    [InlineData("ArrowRight")]
    [InlineData("Close")]
    [InlineData("Settings")]
    [InlineData("SoundOn")]
    [InlineData("SoundOff")]
    [InlineData("Phone")]
    [InlineData("Skip")]
    [InlineData("Retry")]
    [InlineData("Home")]
    [InlineData("Next")]
    [InlineData("Help")]
    [InlineData("Portrait")]
    public void The_icons_the_game_needs_exist(string name) => Assert.True(Pictures.TryGet(name, out _));

    [Fact]
    public void Every_picture_stays_inside_its_square_and_turned_arrows_point_their_way()
    {
        foreach (var name in Pictures.Names)
        {
            Assert.True(Pictures.TryGet(name, out var picture));
            Assert.NotEmpty(picture.Shapes);
            foreach (var shape in picture.Shapes)
            {
                // Disc and ring centres may lie outside (a shoulder arc below the frame); outlines may not.
                if (shape.Kind is ShapeKind.Circle or ShapeKind.Ring)
                {
                    continue;
                }
                foreach (var p in shape.Points)
                {
                    // The slack of 0.01 lets a point sit on the frame despite rounding.
                    Assert.InRange(p.X, -0.01f, 1.01f);
                    Assert.InRange(p.Y, -0.01f, 1.01f);
                }
                // Shapes of other kinds pass at once; the count matters only to polygons, which
                // enclose no area with fewer than three points.
                Assert.True(shape.Kind != ShapeKind.Polygon || shape.Points.Length >= 3, $"{name}: a polygon needs three points");
            }
        }
        // The leftmost point of the arrow's second shape must be at 0.1 across and 0.5 down, so it
        // points left at mid-height. This relies on the order of the shapes.
        Pictures.TryGet("ArrowLeft", out var left);
        var tip = left.Shapes[1].Points.MinBy(p => p.X);
        Assert.Equal(0.1f, tip.X, 3);
        Assert.Equal(0.5f, tip.Y, 3);
    }
}
