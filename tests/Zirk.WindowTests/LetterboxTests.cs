/*
 * Checks how a window size becomes the scale and offsets of a 1080 by 1920 canvas, and that points
 * map there and back, even in a window without area.
 */
using System.Numerics;
using Zirk.Engine.Raylib;

namespace Zirk.WindowTests;

public sealed class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the offsets are whole
    /// pixels: 1080x1080 gives 0.5625 and (1080 - 607.5) / 2 = 236.25, expected as 236.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 1080, 0.5625f, 236, 0)]
    [InlineData(1920, 1080, 0.5625f, 656, 0)]
    [InlineData(1080, 2400, 1f, 0, 240)]
    [InlineData(601, 960, 0.5f, 30, 0)]
    public void The_canvas_is_scaled_uniformly_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height);

        Assert.Equal(new Letterbox(scale, offsetX, offsetY), box);
        Assert.True(box.ViewWidth <= width && box.ViewHeight <= height);
        // A click at a canvas point's window position comes back as that canvas point.
        var point = new Vector2(810, 1440);
        var back = box.ToCanvas(box.ToWindow(point));
        Assert.Equal(point.X, back.X, 0.01f);
        Assert.Equal(point.Y, back.Y, 0.01f);
        Assert.Equal(Vector2.Zero, box.ToCanvas(new Vector2(offsetX, offsetY)));
    }

    [Fact]
    public void A_window_without_area_still_maps_points()
    {
        // Undoing a scale of zero would give infinity or NaN.
        var box = Letterbox.Fit(0, 0);

        Assert.True(float.IsFinite(box.ToCanvas(new Vector2(10, 10)).X));
    }
}
