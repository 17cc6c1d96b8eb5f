/*
 * Draws a fixed scene in a Raylib window for a set number of frames and prints its timing,
 * processor use and peak memory, or with --spins opens no window and reports the speed of
 * LookupSpins. Main reads the options and hands over to Run, which owns the window, font, textures
 * and canvas from creation to release. Run binds the target and DrawFrame fills it, so both
 * drawing modes share the same scene. DrawFrame blends premultiplied colours, so the font atlas
 * and the generated pictures must be premultiplied too.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Velcaro.RawFrame;

/// <summary>
/// The yardstick for the game's speed: a plain Raylib program with the game's window settings that
/// draws a frame like the game's (80 textured quads, 25 lines of TrueType text, one scissor) into a
/// render texture the size of the window and copies that to the window, or with --direct straight
/// into the window's back buffer, as the game draws. It prints the same measurements as the game's
/// --frame-stats, so bench/compare-raw.sh can set them side by side.
/// </summary>
internal static class Program
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// DrawScene puts the first 60 in the scrolling reels and the rest in the grid below.
    /// </summary>
    private const int Quads = 80;
    private const int Labels = 25;

    private static int Main(string[] args)
    {
        var frames = 600;
        var uncapped = false;
        var hello = false;
        var direct = false;
        long spins = 0;
        for (var i = 0; i < args.Length; i++)
        {
            // The guards send a missing, unreadable or non-positive number to the default case,
            // which prints the usage and returns 2. The extra i++ steps over the value just read.
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--uncapped":
                    uncapped = true;
                    break;
                case "--hello":
                    hello = true;
                    break;
                case "--direct":
                    direct = true;
                    break;
                case "--spins" when i + 1 < args.Length && long.TryParse(args[i + 1], out var count) && count > 0:
                    spins = count;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("usage: rawframe [--frames N] [--uncapped] [--hello] [--direct] | --spins N");
                    return 2;
            }
        }
        // A spin count wins over the window options, which are then ignored.
        if (spins > 0)
        {
            Report("spins per second", LookupSpins.PerSecond(spins));
            return 0;
        }
        return Run(frames, uncapped, hello, direct);
    }

    private static int Run(int frames, bool uncapped, bool hello, bool direct)
    {
        var process = Process.GetCurrentProcess();
        // Counting from the start of the process makes the first frame's time include the start of
        // the runtime. It is in UTC to match DateTime.UtcNow below.
        var started = process.StartTime.ToUniversalTime();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Velcaro raw frame");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("rawframe: no window could be opened");
            return 1;
        }
        // A target of 0 means no limit. With 60, EndDrawing waits out the rest of the frame.
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        // Drawing straight into the back buffer needs no canvas; an empty one is never bound.
        var canvas = direct ? default : Raylib.LoadRenderTexture(Width, Height);
        // The font and textures are uploaded to the graphics card, which needs the context that
        // InitWindow created.
        var font = PremultipliedFont("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
        var textures = hello ? [] : MakeTextures();
        var frameMs = new double[frames];
        var workMs = new double[frames];
        var clock = Stopwatch.StartNew();
        var steadyFrom = TimeSpan.Zero;
        var steadyCpuFrom = TimeSpan.Zero;
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            var frameStart = clock.Elapsed;
            if (direct)
            {
                Raylib.BeginDrawing();
                DrawFrame(textures, font, frame, hello);
            }
            else
            {
                Raylib.BeginTextureMode(canvas);
                DrawFrame(textures, font, frame, hello);
                Raylib.EndTextureMode();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                // A render texture is stored bottom row first, and the negative source height
                // turns it upright. The target uses the current screen size, so the picture
                // stretches with a resized window.
                Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, Width, -Height),
                    new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Color.White);
            }
            // Taken before EndDrawing, so the work time leaves out the buffer swap and the wait
            // for the next frame, while the frame time below includes both.
            workMs[frame] = (clock.Elapsed - frameStart).TotalMilliseconds;
            Raylib.EndDrawing();
            frameMs[frame] = (clock.Elapsed - frameStart).TotalMilliseconds;
            if (frame == 0)
            {
                process.Refresh();
                Report("first frame ms", (DateTime.UtcNow - started).TotalMilliseconds);
                Report("first frame cpu ms", process.TotalProcessorTime.TotalMilliseconds);
            }
            // The steady stretch starts after the frame with index 60, which keeps start-up out of
            // the processor figure: of 600 frames, the last 539 count. A run of 60 frames or fewer
            // starts it after its last frame.
            if (frame == Math.Min(60, frames - 1))
            {
                process.Refresh();
                steadyFrom = clock.Elapsed;
                steadyCpuFrom = process.TotalProcessorTime;
            }
        }
        process.Refresh();
        var steadyWall = (clock.Elapsed - steadyFrom).TotalMilliseconds;
        Report("frames", frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame time ms: median {Percentile(frameMs, 50):0.000}, p99 {Percentile(frameMs, 99):0.000}, p99.9 {Percentile(frameMs, 99.9):0.000}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game work ms: median {Percentile(workMs, 50):0.000}, p99 {Percentile(workMs, 99):0.000}"));
        // 100 stands for one core kept fully busy, so several busy threads can go beyond it.
        Report("cpu percent", steadyWall > 0 ? 100.0 * (process.TotalProcessorTime - steadyCpuFrom).TotalMilliseconds / steadyWall : 0);
        Report("peak memory MiB", PeakMemoryMiB());
        // Everything on the graphics card is released before CloseWindow destroys its context.
        // With --hello the array is empty.
        foreach (var texture in textures)
        {
            Raylib.UnloadTexture(texture);
        }
        Raylib.UnloadFont(font);
        if (!direct)
        {
            Raylib.UnloadRenderTexture(canvas);
        }
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The frame itself, into whatever is bound: the canvas or the back buffer.</summary>
    private static void DrawFrame(Texture2D[] textures, Font font, int frame, bool hello)
    {
        Raylib.ClearBackground(new Color(28, 10, 62, 255));
        // This mode adds the source colour as it is, without multiplying it by alpha again.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (hello)
        {
            Raylib.DrawTextEx(font, "Hello", new Vector2(200, 440), 48, 0, Color.White);
        }
        else
        {
            DrawScene(textures, font, frame);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>A TrueType font whose atlas is premultiplied, as everything drawn with premultiplied blending must be.</summary>
    private static Font PremultipliedFont(string path)
    {
        // Null and 0 ask for Raylib's default character set, rasterised at 48 pixels.
        var font = Raylib.LoadFontEx(path, 48, null, 0);
        // The atlas is read back, multiplied and uploaded again. The old texture may go only after
        // the read, and the glyph rectangles stay valid because the atlas keeps its size.
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageAlphaPremultiply(ref atlas);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>Sixteen 110-pixel pictures, as the game's symbols are drawn at this window size.</summary>
    private static Texture2D[] MakeTextures()
    {
        var textures = new Texture2D[16];
        for (var i = 0; i < textures.Length; i++)
        {
            // Fading from an opaque colour to transparent black lowers colour and alpha together,
            // so the picture is already premultiplied. The channels stay within a byte: the last
            // picture, i = 15, has 235, 65 and 240.
            var image = Raylib.GenImageGradientRadial(110, 110, 0.3f + i * 0.03f,
                new Color((byte)(40 + i * 13), (byte)(200 - i * 9), (byte)(90 + i * 10), (byte)255), new Color(0, 0, 0, 0));
            textures[i] = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        return textures;
    }

    private static void DrawScene(Texture2D[] textures, Font font, int frame)
    {
        // The reel windows: the quads scroll inside one scissor.
        Raylib.BeginScissorMode(20, 200, Width - 40, 400);
        // Three columns of twenty rows, each 110 pixels apart and moving 7 pixels a frame. The
        // remainder wraps them, so y runs from 100 to 699 and the scissor (200 to 600) cuts quads
        // at both edges. For i = 9 in frame 10, (330 + 70) % 600 gives y = 500.
        for (var i = 0; i < 60; i++)
        {
            var texture = textures[i % textures.Length];
            var y = 200 + ((i / 3) * 110 + frame * 7) % 600 - 100;
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                new Rectangle(40 + (i % 3) * 160, y, 110, 110), Vector2.Zero, 0f, Color.White);
        }
        Raylib.EndScissorMode();
        // Rows of seven: i = 67 starts the second row at x = 20, y = 730, and the last quad, i =
        // 79, lands at x = 380, y = 810.
        for (var i = 60; i < Quads; i++)
        {
            var texture = textures[i % textures.Length];
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                new Rectangle(20 + (i - 60) % 7 * 72, 650 + (i - 60) / 7 * 80, 66, 66), Vector2.Zero, 0f, Color.White);
        }
        // Three labels a row. The first twelve fill four rows above the reels, from y = 20 to 86;
        // the 700 moves the rest to the bottom, from y = 808 to 896.
        for (var i = 0; i < Labels; i++)
        {
            Raylib.DrawTextEx(font, "10,000 COINS", new Vector2(24 + i % 3 * 170, 20 + i / 3 * 22 + (i >= 12 ? 700 : 0)), 22, 0, Color.Gold);
        }
    }

    /// <summary>
    /// Nearest-rank percentile: for 600 values, p99 has rank 594 and takes index 593, the seventh
    /// largest. It sorts a copy, so the caller's array keeps its frame order. An empty array gives
    /// 0, and the clamp keeps a percentage of 0 on the first value.
    /// </summary>
    private static double Percentile(double[] values, double percent)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        // Rounded first: 99.9 % of 1000 is 999.0000000000001 in floating point, which would take the slowest frame.
        var rank = (int)Math.Ceiling(Math.Round(percent / 100.0 * sorted.Length, 9));
        return sorted.Length == 0 ? 0 : sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The resident set's high-water mark (VmHWM), where the system tells it.</summary>
    private static double PeakMemoryMiB()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
        {
            return Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
        }
        foreach (var line in File.ReadLines(status))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                // The rest of the line looks like "123456 kB" with blanks in front; only the
                // number is kept, and dividing by 1024 makes it MiB.
                var kilobytes = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return double.Parse(kilobytes, CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        return 0;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every system; at most three
    /// decimals are printed, so 12.5 stays "12.5".
    /// </summary>
    private static void Report(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));
}
