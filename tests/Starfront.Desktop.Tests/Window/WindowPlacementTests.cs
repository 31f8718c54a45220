using Starfront.Desktop.Window;

namespace Starfront.Desktop.Tests.Window;

public sealed class WindowPlacementTests
{
    static readonly DisplayRect Primary = new(0, 0, 1920, 1080);
    static readonly DisplayRect Right = new(1920, 0, 2560, 1440);

    [Theory]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(2560, 1440, 1707, 960)]
    [InlineData(1280, 1024, 853, 480)]   // a squarer display: the width sets the size
    [InlineData(3440, 1440, 1707, 960)]  // a wide one: the height does
    [InlineData(800, 600, 640, 360)]     // never below the smallest window
    public void A_first_start_takes_about_two_thirds_of_the_display_at_16_by_9(int dw, int dh, int w, int h)
    {
        Assert.Equal((w, h, (int?)null, (int?)null), WindowPlacement.Place(null, new[] { new DisplayRect(0, 0, dw, dh) }));
    }

    public static TheoryData<int, int, int?, int?, int, int, int?, int?> Saved => new()
    {
        // Where it was, as it was.
        { 1600, 900, 100, 80, 1600, 900, 100, 80 },
        // On the second display, partly off its right edge: pulled back inside that display.
        { 1280, 720, 3500, 100, 1280, 720, 3200, 100 },
        // Larger than the primary display: shrunk to fit, keeping its shape, and moved inside.
        { 3840, 2160, -900, -500, 1920, 1080, 0, 0 },
        // Its display is gone (the centre lies on none): back on the primary one, centred by the system.
        { 1280, 720, 9000, 200, 1280, 720, null, null },
        // The platform gave no position: the size stands, the system places it.
        { 1400, 800, null, null, 1400, 800, null, null },
    };

    [Theory]
    [MemberData(nameof(Saved))]
    public void A_saved_window_opens_where_it_was_brought_onto_a_display_that_exists(int w, int h, int? x, int? y, int ew, int eh, int? ex, int? ey)
    {
        var saved = new WindowSettings { width = w, height = h, x = x, y = y };
        Assert.Equal((ew, eh, ex, ey), WindowPlacement.Place(saved, new[] { Primary, Right }));
    }
}
