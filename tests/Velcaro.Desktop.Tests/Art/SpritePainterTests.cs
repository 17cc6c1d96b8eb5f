/*
 * Checks the painted sprites by measuring their pixels instead of comparing them with stored
 * images. All sprites are painted once, on first use, and the tests share the resulting canvases,
 * so they must only read them. Block lettering takes the place of a font and records the texts
 * asked for, which lets the captions be checked without reading letters. The helpers at the end
 * reduce a picture to one measure: its inked share, a coarse colour grid or a count of red pixels.
 */
using System.Numerics;
using Velcaro.App;
using Velcaro.Desktop.Art;
using Velcaro.Desktop.Art.Painters;
using Velcaro.Platform;

namespace Velcaro.Desktop.Tests.Art;

public sealed class SpritePainterTests
{
    /// <summary>
    /// The lazy value runs its factory once, even with several threads asking, and keeps an
    /// exception the factory throws. A sprite that no painter knows therefore fails each test that
    /// reads this value, not just one.
    /// </summary>
    private static readonly Lazy<(SpritePainter Painter, BlockLettering Lettering, Dictionary<string, PixelCanvas> Pictures)> Painted = new(() =>
    {
        var lettering = new BlockLettering();
        var painter = new SpritePainter(lettering);
        var (pictures, unknown) = painter.PaintAll(new GameSprites().All());
        Assert.Empty(unknown);
        return (painter, lettering, pictures.ToDictionary(p => p.Sprite.Id, p => p.Canvas));
    });

    private static PixelCanvas Picture(string id) => Painted.Value.Pictures[id];

    public static TheoryData<string> SpriteIds => new(new GameSprites().All().Select(s => s.Id));

    [Theory]
    [MemberData(nameof(SpriteIds))]
    public void Every_picture_of_the_game_is_painted_at_its_size_with_something_on_it(string id)
    {
        var sprite = new GameSprites().All().Single(s => s.Id == id);
        var picture = Picture(id);
        // A picture painted at a share of its size (the symbols, at the size the reels show them) has that many pixels.
        Assert.Equal(((int)MathF.Ceiling(sprite.Width * sprite.PaintScale), (int)MathF.Ceiling(sprite.Height * sprite.PaintScale)), (picture.PixelWidth, picture.PixelHeight));
        // Coverage is a share from 0 to 1, so more than 4% of the sampled pixels must be inked.
        Assert.True(Coverage(picture) > 0.04, $"'{id}' is nearly empty");
    }

    [Fact]
    public void The_white_picture_is_opaque_white_everywhere()
    {
        var white = Picture("white");
        for (var y = 0; y < white.PixelHeight; y++)
        {
            for (var x = 0; x < white.PixelWidth; x++)
            {
                Assert.Equal(Vector4.One, white.PixelAt(x, y));
            }
        }
    }

    [Fact]
    public void The_background_is_opaque_and_dark_violet_to_navy()
    {
        var background = Picture("background");
        // Steps of 97 and 89 pixels sample the picture thinly but over its whole area, as reading
        // every pixel would be slow.
        for (var y = 0; y < background.PixelHeight; y += 97)
        {
            for (var x = 0; x < background.PixelWidth; x += 89)
            {
                var pixel = background.PixelAt(x, y);
                Assert.Equal(1f, pixel.W, 3);
                // Blue must lead green, while the caps on red and blue keep the colour dark.
                Assert.True(pixel.Z > pixel.Y && pixel.X < 0.6f && pixel.Z < 0.75f, $"({x}, {y}) is {pixel}");
            }
        }
    }

    [Fact]
    public void The_sixteen_symbols_differ_from_each_other_in_shape_and_colour()
    {
        var signatures = Enumerable.Range(1, 16).Select(n => Signature(Picture($"symbol.{n}"))).ToArray();
        for (var a = 0; a < 16; a++)
        {
            for (var b = a + 1; b < 16; b++)
            {
                // The difference is the mean distance between matching cells. Alpha is one of the
                // four components, so outlines count as well as colours: an opaque white cell
                // against a clear one differs by 2, the length of (1, 1, 1, 1).
                var difference = signatures[a].Zip(signatures[b], (p, q) => (p - q).Length()).Average();
                Assert.True(difference > 0.08f, $"symbols {a + 1} and {b + 1} look alike ({difference:0.000})");
            }
        }
    }

    [Fact]
    public void The_rarer_a_paying_symbol_the_stronger_its_halo_and_the_fillers_have_none()
    {
        for (var symbol = 2; symbol <= 9; symbol++)
        {
            // Neighbours may be equally strong here; only the step from 8 to 9 has to be a real
            // rise. With symbol 3 above zero, this order puts 4 to 9 above zero too, while 1 and 2
            // may have no halo.
            Assert.True(SymbolPainter.HaloStrength(symbol) >= SymbolPainter.HaloStrength(symbol - 1), $"symbol {symbol} glows less than {symbol - 1}");
        }
        Assert.True(SymbolPainter.HaloStrength(9) > SymbolPainter.HaloStrength(8));
        Assert.True(SymbolPainter.HaloStrength(3) > 0f);
        for (var symbol = 10; symbol <= 16; symbol++)
        {
            Assert.Equal(0f, SymbolPainter.HaloStrength(symbol));
        }
    }

    [Theory]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.5f, 0.8f)]
    [InlineData(0.8f, 1f)]
    public void A_stronger_halo_sheds_more_light(float weaker, float stronger)
    {
        // Adds up the alpha of every second pixel in both directions, 110 x 110 samples. The sum
        // has no unit and only serves to compare halos painted on canvases of the same size.
        float Light(float strength)
        {
            using var canvas = new PixelCanvas(220, 220);
            SymbolFinish.Halo(canvas, Colours.Hex("#ffc531"), strength);
            var sum = 0f;
            for (var y = 0; y < 220; y += 2)
            {
                for (var x = 0; x < 220; x += 2)
                {
                    sum += canvas.PixelAt(x, y).W;
                }
            }
            return sum;
        }
        Assert.True(Light(stronger) > Light(weaker));
        Assert.Equal(0f, Light(0f));
    }

    [Fact]
    public void The_mute_icon_shows_a_red_cross_and_the_unmute_icon_none()
    {
        Assert.True(RedPixels(Picture("icon.mute")) > 100);
        Assert.Equal(0, RedPixels(Picture("icon.unmute")));
    }

    [Fact]
    public void The_captions_are_lettered_with_their_texts()
    {
        // Asking for any picture paints them all, which fills the list of texts read below.
        _ = Picture("caption.big");
        foreach (var text in (string[])["BIG WIN", "GIANT WIN", "SUPER WIN", "JACKPOT", "BAR"])
        {
            Assert.Contains(text, Painted.Value.Lettering.Texts);
        }
    }

    [Fact]
    public void A_picture_no_painter_knows_is_reported_not_painted()
    {
        // The painter is the shared one, but this call returns its own lists and leaves the shared
        // pictures alone.
        var (painted, unknown) = Painted.Value.Painter.PaintAll([new Sprite("nothing.here", 10, 10)]);
        Assert.Empty(painted);
        Assert.Equal(["nothing.here"], unknown);
    }

    private static double Coverage(PixelCanvas picture)
    {
        var inked = 0;
        for (var y = 0; y < picture.PixelHeight; y += 2)
        {
            for (var x = 0; x < picture.PixelWidth; x += 2)
            {
                if (picture.PixelAt(x, y).W > 0.1f)
                {
                    inked++;
                }
            }
        }
        // Adding 1 before halving counts the even coordinates of an odd size correctly: a height
        // of 5 samples rows 0, 2 and 4, and (5 + 1) / 2 = 3.
        return inked / (double)((picture.PixelHeight + 1) / 2 * ((picture.PixelWidth + 1) / 2));
    }

    /// <summary>The picture reduced to a grid of 11 x 11 average premultiplied colours.</summary>
    private static Vector4[] Signature(PixelCanvas picture)
    {
        const int cells = 11;
        var signature = new Vector4[cells * cells];
        // The cell size comes from the width alone and is used for rows too, so the picture must
        // be at least 11 pixels wide and about as high as it is wide. The division drops the
        // remainder: at a width of 225 a cell is 20 pixels and the last 5 columns are not read.
        var size = picture.PixelWidth / cells;
        for (var cy = 0; cy < cells; cy++)
        {
            for (var cx = 0; cx < cells; cx++)
            {
                var sum = Vector4.Zero;
                for (var y = cy * size; y < (cy + 1) * size; y++)
                {
                    for (var x = cx * size; x < (cx + 1) * size; x++)
                    {
                        sum += picture.PixelAt(x, y);
                    }
                }
                signature[cy * cells + cx] = sum / (size * size);
            }
        }
        return signature;
    }

    private static int RedPixels(PixelCanvas picture)
    {
        var count = 0;
        for (var y = 0; y < picture.PixelHeight; y++)
        {
            for (var x = 0; x < picture.PixelWidth; x++)
            {
                var p = picture.PixelAt(x, y);
                // Nearly opaque pixels only, so the faint rim of a shape is not counted as red.
                if (p.W > 0.9f && p.X > 0.75f && p.Y < 0.45f && p.Z < 0.5f)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
