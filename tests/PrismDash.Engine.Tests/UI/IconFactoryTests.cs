/*
 * Checks the icons that IconFactory draws, by the pixels of the finished texture and by the
 * identity of the objects handed out. The theory takes every IconKind and sorts its alpha values
 * into opaque, clear and edge counts; the fact compares references to see which lookups share an
 * icon. Both start a headless host first.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.UI;

/// <summary>Icons are drawn by code, kept by name and size, and every kind draws a shape with soft edges.</summary>
public class IconFactoryTests
{
    public static TheoryData<IconKind> Kinds()
    {
        var d = new TheoryData<IconKind>();
        foreach (var k in Enum.GetValues<IconKind>()) d.Add(k);
        return d;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_icon_is_a_shape_with_smooth_edges(IconKind kind)
    {
        using var host = TestHosts.Headless();
        var t = IconFactory.Get(kind, 64).Texture;
        int opaque = 0, clear = 0, edge = 0;
        // Each pixel is four bytes with alpha last, so the loop starts at 3 and steps over the
        // colour.
        for (int i = 3; i < t.Pixels.Length; i += 4)
        {
            byte a = t.Pixels[i];
            if (a == 255) opaque++; else if (a == 0) clear++; else edge++;
        }
        int n = t.Width * t.Height;
        // For a 64 by 64 texture n is 4096: 409 to 3686 pixels must be opaque and more than 204
        // clear.
        Assert.InRange(opaque, n / 10, n * 9 / 10); // neither blank nor a filled square
        Assert.True(clear > n / 20, "an icon leaves room around its shape");
        Assert.True(edge > 0, "edges are anti-aliased");
        Assert.Equal(0, t.Pixels[3]); // corners stay clear
    }

    [Fact]
    public void Icons_are_kept_by_name_and_size_and_unknown_names_fall_back_to_a_circle()
    {
        using var host = TestHosts.Headless();
        Assert.Same(IconFactory.Get(IconKind.Star), IconFactory.Get("STAR"));
        Assert.Same(IconFactory.Get(IconKind.Gear), IconFactory.Get("settings"));
        Assert.NotSame(IconFactory.Get(IconKind.Star, 64), IconFactory.Get(IconKind.Star, 128));
        Assert.Same(IconFactory.Get(IconKind.Circle), IconFactory.Get("no-such-icon"));
        // The count covers the whole test, so "STAR" and "settings" must resolve without a
        // warning.
        Assert.Equal(1, host.Runtime.LogSink.WarningCount);
    }
}
