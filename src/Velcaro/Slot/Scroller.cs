using System.Numerics;
using Velcaro.Platform;

namespace Velcaro.Slot;

/// <summary>
/// One reel: a column of cells split between the main strip, which scrolls through the window
/// during a spin, and the end strip, whose three cells hold the last result so a spin starts from
/// what was on screen. Cell 1 of the main strip is the winning slot. Heights are in the reel's own
/// space, with up positive.
/// </summary>
public sealed class Scroller : Component
{
    public const int WinningSlot = 1;

    public readonly List<SexPosition> positions = [];
    public SexPosition? position;
    public ScreenObject? scroller;
    public ScreenObject? scrollerEnd;
    public int numberOfPositions = 23;

    /// <summary>The screen's height in layout pixels, which sets the row height; the builder gives it.</summary>
    public float screenHeight;

    private float gap;
    private float originalPosition;

    public float Gap => gap;

    /// <summary>A row is 24 % of the screen's height; the reel's own scale maps it onto the window.</summary>
    public static float GapFor(float screenHeight) => screenHeight / 1000f * 240f;

    private ScreenObject Main => scroller ?? throw new InvalidOperationException("The reel has no main strip.");
    private ScreenObject End => scrollerEnd ?? throw new InvalidOperationException("The reel has no end strip.");

    /// <summary>Travel of the main strip in one spin.</summary>
    private float Travel => gap * (numberOfPositions - 3);

    protected internal override void Start()
    {
        gap = GapFor(screenHeight);
        CreatePositions();
        originalPosition = Main.LocalPosition.Y;
        End.LocalPosition = new Vector3(Main.LocalPosition.X, originalPosition - Travel, 0f);
        RestartPosition();
    }

    public float GetFinalPosition() => originalPosition;
    public float GetResetPosition() => originalPosition + Travel;
    public float GetScrollerEndFinalPositon() => originalPosition - Travel;
    public float GetScrollerEndResetPosition() => Travel + (originalPosition - Travel);
    public float GetTotalHeight() => Travel;
    public float GetBaseScrollHeight() => Travel;
    public float GetEndScrollHeight() => 2f * gap;

    public void CreatePositions()
    {
        var template = position ?? throw new InvalidOperationException("The reel has no template cell.");
        var random = Engine.Random;
        for (var i = 0; i <= numberOfPositions - 4; i++)
        {
            positions.Add(CreateCell(template, Main, -i * gap, ref random));
        }
        for (var n = 0; n >= -2; n--)
        {
            positions.Add(CreateCell(template, End, n * gap, ref random));
        }
    }

    private static SexPosition CreateCell(SexPosition template, ScreenObject container, float height, ref IRandomSource random)
    {
        var cellObject = template.Owner.Clone(container, new Vector3(0f, height, 0f));
        cellObject.SetActive(true);
        var cell = cellObject.RequireComponent<SexPosition>();
        cell.ChangePosition(SymbolDraws.GetRandomPosition(ref random));
        return cell;
    }

    public void RestartPosition()
    {
        Main.LocalPosition = new Vector3(Main.LocalPosition.X, originalPosition + Travel, 0f);
        End.LocalPosition = new Vector3(End.LocalPosition.X, GetScrollerEndResetPosition(), 0f);
    }

    /// <summary>Every cell but the end strip gets a filler symbol; the winning slot then a paying one.</summary>
    public void GetRandomPositionsExceptStart(List<SexPosition> scroll)
    {
        var random = Engine.Random;
        GetRandomPositionsExceptStart(scroll, ref random);
    }

    /// <summary>The same refill from <paramref name="random"/>: a spin's own generator.</summary>
    public void GetRandomPositionsExceptStart<TRandom>(List<SexPosition> scroll, ref TRandom random) where TRandom : IRandomSource
    {
        for (var i = 0; i < scroll.Count; i++)
        {
            if (i < scroll.Count - 3)
            {
                scroll[i].ChangePosition(SymbolDraws.GetRandomPositionScroller(ref random));
            }
            if (i == WinningSlot)
            {
                scroll[i].ChangePosition(SymbolDraws.GetRandomPosition(ref random));
            }
        }
    }

    public void GetRandomPositionsScroll(List<SexPosition> scroll)
    {
        var random = Engine.Random;
        foreach (var cell in scroll)
        {
            cell.ChangePosition(SymbolDraws.GetRandomPosition(ref random));
        }
    }

    public eSexPosition WinningPosition => positions[WinningSlot].position;

    public void ChangeWinningSlot(eSexPosition newPosition) => positions[WinningSlot].ChangePosition(newPosition);

    /// <summary>Shows <paramref name="symbol"/> on the pay line with the reel at rest, where a finished spin leaves it.</summary>
    public void StandStillOn(eSexPosition symbol)
    {
        ChangeWinningSlot(symbol);
        Main.LocalPosition = new Vector3(Main.LocalPosition.X, originalPosition, 0f);
        End.LocalPosition = new Vector3(End.LocalPosition.X, GetScrollerEndResetPosition() - 2f * GetEndScrollHeight(), 0f);
    }

    public void TurnOnCenter() => positions[WinningSlot].TurnOn();

    public void TurnOffCenter() => positions[WinningSlot].TurnOff();
}
