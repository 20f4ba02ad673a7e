using Raylib_cs;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// A monitor's place and size on the desktop, read once. Each of Raylib's monitor queries is a round trip
/// to the display server, and the window's placing makes them before the first frame.
/// </summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public static MonitorArea Of(int monitor)
    {
        var origin = Raylib.GetMonitorPosition(monitor);
        return new MonitorArea((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>
    /// The monitor a window of this size at this place mostly lies on; the current one when it lies on
    /// none, as a place kept from a monitor since unplugged does.
    /// </summary>
    public static MonitorArea Under((int X, int Y) at, int width, int height)
    {
        MonitorArea? under = null;
        var most = 0L;
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var area = Of(i);
            var overlap = area.Overlap(at, width, height);
            if (overlap > most)
            {
                (under, most) = (area, overlap);
            }
        }

        return under ?? Of(Raylib.GetCurrentMonitor());
    }

    /// <summary>The place moved, as little as it takes, for a window of this size to lie wholly on the monitor.</summary>
    public (int X, int Y) Holding((int X, int Y) at, int width, int height) =>
        (Math.Clamp(at.X, X, Math.Max(X, X + Width - width)), Math.Clamp(at.Y, Y, Math.Max(Y, Y + Height - height)));

    private long Overlap((int X, int Y) at, int width, int height)
    {
        long across = Math.Min(at.X + width, X + Width) - Math.Max(at.X, X);
        long down = Math.Min(at.Y + height, Y + Height) - Math.Max(at.Y, Y);
        return across > 0 && down > 0 ? across * down : 0;
    }
}
