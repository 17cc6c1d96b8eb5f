/*
 * Times the painting of the game's sprites and saves them as PNG files, or measures how far two
 * folders of such files differ. Run picks the mode from the shape of the arguments, and its result
 * becomes the exit code. The two modes meet in the files: Paint names each picture after its
 * sprite's id, and Compare pairs pictures by file name. WritePng divides alpha out of the colours
 * because PNG holds them unmultiplied, and Premultiplied multiplies it back in before the
 * comparison.
 */
using System.Diagnostics;
using System.Globalization;
using StbImageSharp;
using StbImageWriteSharp;
using Velcaro.App;
using Velcaro.Desktop.Art;
using Velcaro.Desktop.Rendering;

namespace Velcaro.Bench;

/// <summary>
/// Paints every picture of the game and reports the cost, or compares two sets of painted pictures
/// (say, before and after a change to a painter) pixel by pixel:
///   paint OUTDIR                time, CPU and peak memory of painting everything, pictures as PNG
///   paint compare DIR_A DIR_B   the difference of every picture
/// </summary>
internal static class PaintingComparison
{
    /// <summary>
    /// Must be at least 2: run 0 is reported alone as the cold run, and the median is taken from
    /// the runs after it.
    /// </summary>
    private const int Repeats = 5;

    /// <summary>
    /// The number of arguments matters as much as their text: "compare" with no folders, or with
    /// only one, falls through to the usage message.
    /// </summary>
    public static int Run(string[] args) => args switch
    {
        [var folder] when folder != "compare" => Paint(folder),
        ["compare", var first, var second] => Compare(first, second),
        _ => Usage(),
    };

    private static int Usage()
    {
        Console.Error.WriteLine("usage: paint OUTDIR | paint compare DIR_A DIR_B");
        return 2;
    }

    private static int Paint(string folder)
    {
        var fontPath = FontLocator.Find();
        if (fontPath is null)
        {
            Console.Error.WriteLine("No TrueType font was found on this system.");
            return 1;
        }
        var lettering = new SkiaLettering(fontPath);
        var sprites = new GameSprites().All().ToArray();
        // The high-water mark never falls, so it has to be read before anything is painted.
        var peakBefore = PeakMemoryKilobytes();
        var process = Process.GetCurrentProcess();
        var walls = new List<double>();
        var cpus = new List<double>();
        IReadOnlyList<(Velcaro.Platform.Sprite Sprite, PixelCanvas Canvas)> painted = [];
        for (var run = 0; run < Repeats; run++)
        {
            // The previous run's canvases go before the clock starts, so two full sets are not
            // alive at once and their disposal is not timed. The last run's set is kept for the
            // PNG files below.
            foreach (var (_, old) in painted)
            {
                old.Dispose();
            }
            // Collects the garbage of the run before, so that its cost does not fall into this
            // one's timing.
            GC.Collect();
            // Process may hold on to figures it has read; Refresh drops them before each reading
            // of the processor time.
            process.Refresh();
            var cpuStart = process.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            // Each run gets a new painter, inside the timed part, while all runs share one
            // lettering object.
            var painter = new SpritePainter(lettering);
            painted = painter.PaintAll(sprites).Painted;
            // What the game hands to the window library: the bytes of every picture.
            foreach (var (_, picture) in painted)
            {
                picture.ToPremultipliedRgba();
            }
            walls.Add(clock.Elapsed.TotalMilliseconds);
            process.Refresh();
            cpus.Add((process.TotalProcessorTime - cpuStart).TotalMilliseconds);
            // Reported here and not after the loop, so that the later repeats cannot raise the
            // peak that is printed.
            if (run == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"first run {walls[0]:0} ms wall, {cpus[0]:0} ms CPU; peak memory {peakBefore / 1024} MiB before painting, {PeakMemoryKilobytes() / 1024} MiB after"));
            }
        }
        // Holds run numbers, not times, sorted by wall time. With walls of 90, 50, 70, 60 and 80
        // ms the order is 1, 3, 2, 4, and index 4 / 2 = 2 picks run 2 with 70 ms. The CPU time
        // printed is that of the same run, not a median of its own.
        var order = Enumerable.Range(1, Repeats - 1).OrderBy(i => walls[i]).ToArray();
        var median = order[order.Length / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"later runs, median {walls[median]:0} ms wall, {cpus[median]:0} ms CPU; {painted.Count} pictures"));
        var one = new SpritePainter(lettering);
        // The query is lazy: nothing is painted until string.Join reads it, and the sort then
        // paints every distinct id before Take keeps six. Each time includes disposing the canvas.
        var slowest = sprites.DistinctBy(sprite => sprite.Id).Select(sprite =>
        {
            var clock = Stopwatch.StartNew();
            one.Paint(sprite).Dispose();
            return (sprite.Id, clock.Elapsed.TotalMilliseconds);
        }).OrderByDescending(entry => entry.TotalMilliseconds).Take(6);
        Console.WriteLine($"slowest pictures alone, ms: " + string.Join(", ",
            slowest.Select(entry => string.Create(CultureInfo.InvariantCulture, $"{entry.Id} {entry.TotalMilliseconds:0}"))));
        Directory.CreateDirectory(folder);
        foreach (var (sprite, picture) in painted)
        {
            WritePng(Path.Combine(folder, sprite.Id + ".png"), picture);
        }
        return 0;
    }

    /// <summary>
    /// Turns premultiplied colour into the straight alpha of PNG: 64 under alpha 128 becomes 64 *
    /// 255 / 128 = 127. Pixels with alpha 0 are left alone, which avoids a division by zero, and
    /// the cap at 255 keeps a colour larger than its alpha from wrapping around in the byte.
    /// </summary>
    private static void WritePng(string path, PixelCanvas picture)
    {
        var rgba = picture.ToPremultipliedRgba();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var alpha = rgba[i + 3];
            for (var c = 0; c < 3 && alpha > 0; c++)
            {
                rgba[i + c] = (byte)Math.Min(255, rgba[i + c] * 255 / alpha);
            }
        }
        using var file = File.Create(path);
        new ImageWriter().WritePng(rgba, picture.PixelWidth, picture.PixelHeight, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
    }

    /// <summary>
    /// For each picture: the mean difference of its premultiplied channels (0 to 255) and the share
    /// of pixels where some channel differs by more than 32, a difference the eye sees at once.
    /// </summary>
    private static int Compare(string first, string second)
    {
        Console.WriteLine($"{"picture",-20} {"mean diff",10} {"pixels > 32",12}");
        var worst = 0.0;
        // The first folder decides what is compared: a picture found only in the second is not
        // listed, and one missing from the second ends the run with an exception.
        foreach (var path in Directory.GetFiles(first, "*.png").Order(StringComparer.Ordinal))
        {
            var a = Premultiplied(path);
            var b = Premultiplied(Path.Combine(second, Path.GetFileName(path)));
            long sum = 0;
            var visible = 0;
            // One index walks both arrays, so the two pictures must have the same dimensions.
            for (var i = 0; i < a.Length; i += 4)
            {
                var largest = 0;
                for (var c = 0; c < 4; c++)
                {
                    var d = Math.Abs(a[i + c] - b[i + c]);
                    sum += d;
                    largest = Math.Max(largest, d);
                }
                visible += largest > 32 ? 1 : 0;
            }
            var mean = sum / (double)a.Length;
            worst = Math.Max(worst, mean);
            // The array has four bytes a pixel, so 400 / Length is 100 / pixels: 25 visible pixels
            // in a 100 x 100 picture give 25 * 400 / 40000 = 0.25 %.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Path.GetFileNameWithoutExtension(path),-20} {mean,10:0.00} {visible * 400.0 / a.Length,11:0.00}%"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"largest mean difference {worst:0.00}"));
        return 0;
    }

    /// <summary>
    /// Multiplying by alpha makes the colour stored under fully transparent pixels count as 0. The
    /// division rounds down, so 127 under alpha 128 comes back as 63, but equal files still compare
    /// as equal because both sides are rounded alike.
    /// </summary>
    private static byte[] Premultiplied(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var data = image.Data;
        for (var i = 0; i < data.Length; i += 4)
        {
            for (var c = 0; c < 3; c++)
            {
                data[i + c] = (byte)(data[i + c] * data[i + 3] / 255);
            }
        }
        return data;
    }

    /// <summary>
    /// Takes the second field of a line such as "VmHWM: 123456 kB" from Linux's /proc, and gives 0
    /// when the line is absent.
    /// </summary>
    private static long PeakMemoryKilobytes()
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
    }
}
