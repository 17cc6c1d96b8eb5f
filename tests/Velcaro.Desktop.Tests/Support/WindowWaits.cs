using System.Numerics;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>Waits on what the window shows: a window of the game come over a part of the screen, gone again, or done popping in.</summary>
public static class WindowWaits
{
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    /// <summary>The green of a window's first-choice button.</summary>
    public static bool IsGreen((byte R, byte G, byte B) c) => c.G > 140 && c.R < 150 && c.B < 130 && c.G > c.R + 40;

    /// <summary>Whether most of the region differs between the two pictures: a window has come or gone over it.</summary>
    public static bool Covered(GameRun game, (Vector2 Centre, Vector2 Size) part, PngPicture before, PngPicture now)
    {
        var region = ScreenParts.In(game, part);
        return region.Changed(before, now) > region.Width * region.Height / 3;
    }

    /// <summary>Whether the region shows what it showed in <paramref name="before"/>, near enough.</summary>
    public static bool Same(GameRun game, (Vector2 Centre, Vector2 Size) part, PngPicture before, PngPicture now)
    {
        var region = ScreenParts.In(game, part);
        return region.Changed(before, now) < region.Width * region.Height / 50;
    }

    /// <summary>Captures until the region holds still between two captures (a window has finished popping in).</summary>
    public static PngPicture Settled(GameRun game, (Vector2 Centre, Vector2 Size) part, Func<PngPicture, bool> done, string what)
    {
        PngPicture? last = null;
        return game.AwaitCapture(now =>
        {
            var steady = last is not null && Same(game, part, last, now) && ScreenParts.In(game, part).Changed(last, now, 20) == 0;
            last = now;
            return steady && done(now);
        }, what, Deadline);
    }

    /// <summary>The face of the spin button, which a window's dimmed backdrop darkens.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) SpinFace = (new(0f, Velcaro.App.ScreenLayout.SpinY), new(150f, 150f));

    /// <summary>
    /// Waits for a window whose green button covers <paramref name="part"/>: the part green and the
    /// screen dimmed under a backdrop, so a green symbol on the reels behind the place does not count.
    /// </summary>
    public static PngPicture AwaitGreenWindow(GameRun game, (Vector2 Centre, Vector2 Size) part, PngPicture undimmed, TimeSpan? limit = null) =>
        game.AwaitCapture(
            now => ScreenParts.In(game, part).Count(now, IsGreen) > 1000 * WindowRegion.Scale(game) * WindowRegion.Scale(game)
                && Covered(game, SpinFace, undimmed, now),
            "a window's green first choice", limit ?? Deadline);
}
