/*
 * Renders the basics sample in a real window, saves one frame as a picture and looks for the two
 * coloured markers in it. The window host is disposed before the file is loaded, and the picture
 * is then judged only by the blobs that Find measures.
 */
using PrismDash.Engine.Tests.Support;
using Raylib_cs;
using Xunit;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;

namespace PrismDash.Engine.Tests.Rendering;

/// <summary>
/// Only pixels show whether the renderer mirrors an axis: in a real window, the red +x marker must be drawn on the
/// right half of the screen and the blue +z marker (ahead, beyond the cube) above the middle.
/// </summary>
public class AxisMarkerWindowTests
{
    /// <summary>
    /// Count is in sampled pixels, the means are in image coordinates with y growing downwards, and
    /// RightShare runs from 0 to 1.
    /// </summary>
    readonly record struct Blob(int Count, double MeanX, double MeanY, double RightShare);

    [WindowFact]
    public void Render_basics_shows_plus_x_on_the_right_and_plus_z_ahead()
    {
        var shot = Path.Combine(TestHosts.TempDir(), "axes.png");
        using (var host = TestHosts.Window())
        {
            host.ScreenshotAt(20, shot);
            EngineSamples.Start(RenderBasicsSample.Sample, new SampleContext { Runtime = host.Runtime, ContentDirectory = TestHosts.ContentDirectory });
            // One frame more than the screenshot's number, so that the shot is taken before the
            // host goes.
            host.Run(21);
            Assert.Empty(host.LoggedErrors);
        }
        Assert.True(File.Exists(shot), "no screenshot was written");

        var image = Raylib.LoadImage(shot);
        try
        {
            int w = image.Width, h = image.Height;
            // The limits are relative to the main channel, so shaded faces still match: with R =
            // 200, G must be below 80 and B below 90.
            var red = Find(image, c => c.R > 120 && c.G < 0.4 * c.R && c.B < 0.45 * c.R);
            var blue = Find(image, c => c.B > 100 && c.R < 0.3 * c.B && c.G < 0.5 * c.B);

            Assert.True(red.Count > 100, $"the red +x marker is not on screen ({red.Count} pixels)");
            Assert.True(red.RightShare > 0.95, $"the red +x marker is not on the right: {red.RightShare:P0} of it right of centre");
            Assert.True(red.MeanX > w * 0.6, $"red marker centre at x={red.MeanX:F0} of {w}");

            Assert.True(blue.Count > 50, $"the blue +z marker is not on screen ({blue.Count} pixels)");
            Assert.True(blue.MeanY < h / 2.0, $"the blue +z marker is not above the centre line: y={blue.MeanY:F0} of {h}");
            Assert.InRange(blue.MeanX, w * 0.4, w * 0.6);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// Looks at every second pixel in both directions, so Count is about a quarter of the blob's
    /// true area; the minimum counts above are in that unit.
    /// </summary>
    static Blob Find(RImage image, Func<RColor, bool> match)
    {
        int count = 0, right = 0;
        double sx = 0, sy = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                if (!match(Raylib.GetImageColor(image, x, y))) continue;
                count++; sx += x; sy += y;
                if (x > image.Width / 2) right++;
            }
        // Without a match the means would divide by zero, so an empty blob is returned and the
        // count assertion reports the missing marker.
        return count == 0 ? new Blob(0, 0, 0, 0) : new Blob(count, sx / count, sy / count, right / (double)count);
    }
}
