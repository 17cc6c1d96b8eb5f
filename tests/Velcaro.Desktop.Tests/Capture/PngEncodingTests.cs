/*
 * Sends made-up pixels through the test double's PNG encoder and a separate decoder, and checks
 * which sizes a captured frame accepts. Pixels are three bytes each, row by row without padding.
 */
using Velcaro.Desktop.Tests.Support;
using Velcaro.Platform;

namespace Velcaro.Desktop.Tests.Capture;

/// <summary>The PNG bytes the test double writes for a shared picture, read back by an independent decoder.</summary>
public sealed class PngEncodingTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 40)]
    public void A_frame_encodes_to_a_png_that_reads_back_pixel_for_pixel(int width, int height)
    {
        var pixels = new byte[width * height * 3];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Since 251 is prime, no value repeats within 251 bytes, so swapped channels or
            // shifted rows show up.
            pixels[i] = (byte)(i * 37 % 251);
        }
        var frame = new CapturedFrame(width, height, pixels);
        var picture = PngPicture.Decode(new FixedScreenCapture(frame).EncodePng(frame));
        Assert.Equal((width, height), (picture.Width, picture.Height));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 3;
                Assert.Equal((pixels[i], pixels[i + 1], pixels[i + 2]), picture[x, y]);
            }
        }
    }

    /// <summary>
    /// The first case has the right byte count, 0, and is refused for its zero width. A 2 by 2
    /// frame needs 12 bytes: 11 is one short, and 16 would be four per pixel.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 2, 11)]
    [InlineData(2, 2, 16)]
    public void A_frame_whose_pixels_do_not_match_its_size_is_refused(int width, int height, int bytes) =>
        Assert.ThrowsAny<ArgumentException>(() => new CapturedFrame(width, height, new byte[bytes]));

    [Fact]
    public void The_fixed_capture_gives_its_frame_and_counts_the_captures()
    {
        var frame = new CapturedFrame(2, 1, [255, 0, 0, 0, 0, 255]);
        var capture = new FixedScreenCapture(frame);
        Assert.Same(frame, capture.Capture());
        Assert.Equal(1, capture.Captures);
        Assert.Equal((255, 0, 0), PngPicture.Decode(capture.EncodePng(frame))[0, 0]);
    }
}
