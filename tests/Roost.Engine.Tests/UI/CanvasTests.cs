/*
 * Checks how a canvas scales with the screen and how points convert between the two. Each test
 * makes a host, sets the screen size where it matters and then reads the canvas. The expected
 * numbers follow from a reference size of 1080 by 1920, at which the scale is 1.
 */
using System.Numerics;
using Roost.Engine.Platform;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// On a 1920 by 1080 screen the width ratio is 1.78 and the height ratio 0.5625. At match 0.5
    /// the result is 1, their geometric mean; a plain average would give about 1.17, so the blend
    /// has to be done on logarithms or powers.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(2160, 3840, 0f, 2f)]
    [InlineData(2160, 3840, 1f, 2f)]
    [InlineData(2160, 3840, 0.5f, 2f)]
    [InlineData(1920, 1080, 0f, 1920f / 1080f)]
    [InlineData(1920, 1080, 1f, 1080f / 1920f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    public void Scale_factor_blends_the_width_and_height_ratios_by_the_match(float width, float height, float match, float scale)
    {
        using var host = new HeadlessHost();
        host.Device.ScreenSize = new Vector2(width, height);
        var canvas = Ui.Canvas();
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The canvas size is the screen in canvas units: at match 0, 1920 wide gives 1080, and
        // 1080 high gives 607.5.
        Assert.Equal(width / scale, canvas.Size.X, 2);
        Assert.Equal(height / scale, canvas.Size.Y, 2);
        Assert.Equal(canvas.Size, canvas.Transform.RectSize);
    }

    public static TheoryData<float, float, float, float, float> ScreenPoints => new()
    {
        { 1080, 1920, 0f, 0, 0 },
        { 1080, 1920, 0f, 1080, 1920 },
        { 1920, 1080, 0f, 17, 1000 },
        { 1920, 1080, 1f, 1919, 3 },
        { 2160, 3840, 0.5f, 1080, 1920 },
    };

    /// <summary>
    /// A round trip only shows that the two conversions undo each other; the test below pins down
    /// where the origin is and which way y runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void Screen_and_canvas_points_convert_both_ways(float width, float height, float match, float sx, float sy)
    {
        using var host = new HeadlessHost();
        host.Device.ScreenSize = new Vector2(width, height);
        var canvas = Ui.Canvas();
        canvas.MatchWidthOrHeight = match;

        var back = canvas.CanvasToScreen(canvas.ScreenToCanvas(new Vector2(sx, sy)));

        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    /// <summary>
    /// Screen points start at the top left with y down, so (0, 0) becomes (-540, 960).
    /// </summary>
    [Theory]
    [InlineData(0, 0, -540, 960)]
    [InlineData(540, 960, 0, 0)]
    [InlineData(1080, 1920, 540, -960)]
    public void Canvas_origin_is_the_centre_with_y_up(float sx, float sy, float cx, float cy)
    {
        // The screen size is left at the host's default, and the expected values hold only while
        // that is 1080 by 1920.
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();

        Assert.Equal(new Vector2(cx, cy), canvas.ScreenToCanvas(new Vector2(sx, sy)));
    }
}
