/*
 * Checks the size chosen for the window at start against a table of work areas.
 */
using Carrom.Desktop.Window;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

public class WindowStartSizeTests
{
    /// <summary>
    /// In the shrunken rows 48 comes off the height or 16 off the width. A height of 768 leaves
    /// 720, and 720 * 1470 / 827 = 1279.8 is cut to 1279. The last row shows the lower limit, 320 x
    /// 180.
    /// </summary>
    [Theory]
    // work area, expected window: the canvas's shape, frame room left, never above 1470 x 827
    [InlineData(1920, 1080, 1470, 827)]
    [InlineData(1600, 900, 1470, 827)]
    [InlineData(1366, 768, 1279, 720)]
    [InlineData(1280, 720, 1194, 672)]
    [InlineData(1024, 600, 981, 552)]
    [InlineData(800, 1280, 784, 441)]
    [InlineData(100, 100, 320, 180)]
    public void The_window_opens_at_the_largest_canvas_shaped_size_that_fits_the_work_area(int areaW, int areaH, int w, int h)
    {
        var (width, height) = Carrom.Desktop.Window.GameWindow.StartSize(areaW, areaH);
        Assert.Equal((w, h), (width, height));
        Assert.Equal(1470f / 827f, width / (float)height, 0.01f);
    }
}
