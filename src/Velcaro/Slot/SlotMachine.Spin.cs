/*
 * Runs a spin from the press of the button to its booking. startRoll checks that a spin is allowed
 * and affordable, draws the outcome, puts it on the reels, journals and pays the bet, then starts
 * the left reel and schedules the other two after gaps. moveScroll turns a reel as a chain of
 * timed moves, and the right reel's also schedules handleSpinEnded, which frees the controls and
 * has showMiddle book the win. The result is thus fixed before anything moves, and isAbleToSpin
 * keeps a second spin out meanwhile. Automatic play repeats the cycle through AutoSpinDue and
 * Update.
 */
using System.Numerics;
using Velcaro.Platform;
using Velcaro.Rewards;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    public const string SpinState = "spin";
    private const string CircleMoveCompleted = "Circle move completed";

    /// <summary>
    /// Null when the reel lacks its main or its end strip; moveScroll then skips that reel.
    /// </summary>
    private ReelMotion? leftMotion, middleMotion, rightMotion;

    // The generator of the spin running now, seeded for it alone; a struct, so a spin allocates nothing.
    private XoshiroRandomSource spinRandom;

    /// <summary>Tween keys, position setters and the settling trace of one reel, made once so a spin allocates nothing.</summary>
    private sealed class ReelMotion(ScreenObject main, ScreenObject end, string type, ILog log)
    {
        public readonly ScreenObject Main = main;
        public readonly ScreenObject End = end;
        public readonly string Type = type;
        /// <summary>
        /// Both strips of a reel move at the same time, so each has its own tween key, such as
        /// MoveCircleLeft and MoveCircleLeftEnd.
        /// </summary>
        public readonly string MainKey = "MoveCircle" + type;
        public readonly string EndKey = "MoveCircle" + type + "End";
        public readonly Action<Vector3> MoveMain = value => main.LocalPosition = value;
        public readonly Action<Vector3> MoveEnd = value => end.LocalPosition = value;
        public readonly Action LogMoveCompleted = () => log.Debug(CircleMoveCompleted);
    }

    private void PrepareReelMotions()
    {
        leftMotion = Motion(scrollerLeft, scrollerLeftEnd, "Left");
        middleMotion = Motion(scrollerMiddle, scrollerMiddleEnd, "Middle");
        rightMotion = Motion(scrollerRight, scrollerRightEnd, "Right");
    }

    private ReelMotion? Motion(ScreenObject? main, ScreenObject? end, string type) =>
        main is not null && end is not null ? new ReelMotion(main, end, type, log) : null;

    public void startRoll()
    {
        if (!isAbleToSpin)
        {
            return;
        }
        var count = Prefs.GetInt(PlayerKeys.PityCount);
        var threshold = Prefs.GetInt(PlayerKeys.PityThreshold);
        var given = Prefs.GetInt(PlayerKeys.PityGivingTimes);
        // Widened to long so that a very low balance minus the bet cannot wrap round to a positive
        // number. A balance equal to the bet is enough.
        if (Prefs.GetInt(PlayerKeys.Coins) - (long)SelectedBet < 0)
        {
            analytics.Log("coinsOver", CoinsOverParameters());
            return;
        }
        // The spin's own generator decides its outcome first, so the seed and the counters alone replay it.
        var seed = Engine.Random.NextSeed();
        spinRandom = new XoshiroRandomSource(seed);
        var outcome = SpinOutcome.Draw(ref spinRandom, count, threshold, given, maxPityGivingTimes);
        // The reset refills cells from spinRandom too, so running it before the draw would shift
        // the outcome a seed gives.
        if (hasRolledOnce)
        {
            resetRollers();
        }
        positionsLeftScroll?.ChangeWinningSlot(outcome.Left);
        positionsMiddleScroll?.ChangeWinningSlot(outcome.Middle);
        positionsRightScroll?.ChangeWinningSlot(outcome.Right);
        // A forced win makes the next one harder to reach: from a count and threshold of 3, the
        // threshold goes to 4 and the count to 0.
        if (outcome.Forced)
        {
            Prefs.SetInt(PlayerKeys.PityThreshold, Saturating.Add(threshold, 1));
            Prefs.SetInt(PlayerKeys.PityGivingTimes, Saturating.Add(given, 1));
            Prefs.SetInt(PlayerKeys.PityCount, 0);
        }
        Owner.GetComponent<Animator>()?.Play(SpinState);
        rollSoundAudioSource?.Play();
        hasRolledOnce = true;
        // Belongs after ChangeWinningSlot, whose symbols it reads back, and before payforRoll,
        // whose ledger row takes the spin in flight from the journal. The counters passed are the
        // ones read at the top, not those a forced win has just changed.
        BeginSpinInFlight(count, threshold, given, seed);
        payforRoll();
        if (lastWonThree)
        {
            bigWinComponent?.Hide();
            lastWonThree = false;
        }
        hideMiddle();
        moveScroll(leftMotion);
        isAbleToSpin = false;
        LockBet(true);
        Invoke(nameof(moveMiddle), gapBetweenScrollRolls, static machine => machine.moveMiddle(), this);
        Invoke(nameof(moveRight), 2 * gapBetweenScrollRolls, static machine => machine.moveRight(), this);
        if (playAuto)
        {
            // Must fall after the right reel has settled, because startRoll returns at once while
            // isAbleToSpin is false and would schedule no further spin. With the default 1.5 s
            // spin and 0.4 s gaps this is due at 4.3 s, and the right reel settles at 0.8 + 2.85 =
            // 3.65 s.
            Invoke(nameof(AutoSpinDue), spinDorationSeconds + 2 * gapBetweenScrollRolls + 2, static machine => machine.AutoSpinDue(), this);
        }
    }

    /// <summary>The next automatic spin's time: it waits while a window waits for the player.</summary>
    private void AutoSpinDue()
    {
        autoSpinWaiting = Engine.Windows.AnyWaitingForPlayer;
        if (!autoSpinWaiting)
        {
            startRoll();
        }
    }

    protected internal override void Update(float deltaTime)
    {
        // Polled each frame to start the held-back spin once no window waits; the flag is cleared
        // first so that it starts only once.
        if (autoSpinWaiting && !Engine.Windows.AnyWaitingForPlayer)
        {
            autoSpinWaiting = false;
            startRoll();
        }
    }

    /// <summary>Space or the spin button under a window: automatic play stops with no spin after it, as none could be watched.</summary>
    public void StopAutoPlayUnderWindow()
    {
        if (!playAuto)
        {
            return;
        }
        // The next automatic spin can be pending in two ways, as a scheduled AutoSpinDue or as one
        // held back by a window, so both are dropped.
        playAuto = false;
        autoSpinWaiting = false;
        CancelInvoke(nameof(AutoSpinDue));
        rollButton?.LetGo();
    }

    public void PlayAuto()
    {
        // Set before startRoll, which reads it to decide whether to schedule a following spin.
        playAuto = true;
        startRoll();
    }

    public void StopAutoPlay()
    {
        // Cleared first, so a spin started here schedules no successor. While the reels still
        // turn, startRoll does nothing.
        playAuto = false;
        startRoll();
    }

    public void payforRoll()
    {
        var remaining = Prefs.GetInt(PlayerKeys.Coins) - (long)SelectedBet;
        if (remaining < 0)
        {
            return;
        }
        // showMiddle multiplies the payout from this stored bet, so it is written together with
        // the charge.
        Prefs.SetInt(PlayerKeys.CurrentBet, SelectedBet);
        coinScript?.UpdateCoins(ChangeCoins(CoinReason.Bet, -SelectedBet));
    }

    public void resetRollers()
    {
        positionsLeftScroll?.RestartPosition();
        positionsMiddleScroll?.RestartPosition();
        positionsRightScroll?.RestartPosition();
        if (positionsLeftScroll is not null)
        {
            adjustBackScroller(positionsLeftScroll);
        }
        if (positionsMiddleScroll is not null)
        {
            adjustBackScroller(positionsMiddleScroll);
        }
        if (positionsRightScroll is not null)
        {
            adjustBackScroller(positionsRightScroll);
        }
    }

    /// <summary>Copies the window into the end strip, then refills the rest for the next run.</summary>
    public void adjustBackScroller(Scroller scroller)
    {
        var cells = scroller.positions;
        var last = cells.Count - 1;
        // Cells 0 to 2 are the window. In a strip of 20 cells, 17, 18 and 19 take the symbols of
        // 0, 1 and 2, in the same order. The copy comes before the refill, which changes cells.
        cells[last].ChangePosition(cells[2].position);
        cells[last - 1].ChangePosition(cells[1].position);
        cells[last - 2].ChangePosition(cells[0].position);
        scroller.GetRandomPositionsExceptStart(cells, ref spinRandom);
    }

    public void hideMiddle()
    {
        // showMiddle leaves the lights alone when nothing matches, so the last win's must go out
        // here.
        positionsLeftScroll?.TurnOffCenter();
        positionsMiddleScroll?.TurnOffCenter();
        positionsRightScroll?.TurnOffCenter();
    }

    public void moveMiddle() => moveScroll(middleMotion);

    public void moveRight() => moveScroll(rightMotion);

    /// <summary>Runs one reel: its main strip's chain of segments and its end strip's drop.</summary>
    private void moveScroll(ReelMotion? motion)
    {
        if (motion is null || positionsLeftScroll is null)
        {
            return;
        }
        // The left reel's measurements serve all three reels: e is the end scroll height and f the
        // height at which a strip comes to rest.
        var e = positionsLeftScroll.GetEndScrollHeight();
        var f = positionsLeftScroll.GetFinalPosition();
        var d = spinDorationSeconds / 3f;
        var start = motion.Main.LocalPosition;
        var end = motion.End.LocalPosition;
        StartTween(motion.EndKey, end, At(end, end.Y - 2 * e), d, Easing.CubicIn, motion.MoveEnd);
        var chain = StartTween(motion.MainKey, start, At(start, start.Y - 2 * e), d, Easing.CubicIn, motion.MoveMain);
        if (motion.Type == "Right")
        {
            // The last three moves are a bounce: e/15 below the rest height, e/30 above it, then
            // onto it. With e at 300 that is 20 below and 10 above.
            chain.Then(At(start, f + 6 * e), 2 * d / 3, Easing.Linear)
                .Then(At(start, f + 4 * e), d / 3, Easing.Linear)
                .Then(At(start, f - e / 15), 3.3f * d, Easing.CubicOut, motion.LogMoveCompleted)
                .Then(At(start, f + e / 30), 0.1f, Easing.CubicOut, motion.LogMoveCompleted)
                .Then(At(start, f), 0.1f, Easing.CubicOut, motion.LogMoveCompleted);
            // The sum of the chain's durations: d, then 2d/3 + d/3, then 3.3d and two moves of 0.1
            // s. With d at 0.5 s it gives 2.85 s. Change a duration above and this must follow, or
            // the win shows before or after the reel stops.
            var settled = 2 * d + 3.3f * d + 0.2f;
            Invoke(nameof(playScrollStopSound), settled, static machine => machine.playScrollStopSound(), this);
            Invoke(nameof(handleSpinEnded), settled, static machine => machine.handleSpinEnded(), this);
            return;
        }
        chain.Then(At(start, f + 2 * e), d, Easing.Linear)
            .Then(At(start, f - e / 15), d, Easing.CubicOut, motion.LogMoveCompleted)
            .Then(At(start, f + e / 30), 0.15f, Easing.CubicOut, motion.LogMoveCompleted)
            .Then(At(start, f), 0.15f, Easing.CubicOut, motion.LogMoveCompleted);
        // The three moves of d end here, so the sound comes as the reel reaches its lowest point,
        // ahead of the two 0.15 s bounce moves.
        Invoke(nameof(playScrollStopSound), spinDorationSeconds, static machine => machine.playScrollStopSound(), this);
    }

    private static Vector3 At(Vector3 position, float height) => new(position.X, height, position.Z);

    public void playScrollStopSound() => reachedEndAudioSource?.Play();

    public void handleSpinEnded()
    {
        isAbleToSpin = true;
        LockBet(false);
        showMiddle();
        rollSoundAudioSource?.Stop();
        // Comes after showMiddle, which sets the count to 0 on a paying spin: a win leaves 1, and
        // a loss adds 1 to what was there.
        Prefs.SetInt(PlayerKeys.PityCount, Saturating.Add(Prefs.GetInt(PlayerKeys.PityCount), 1));
    }

    public void enableSpin() => isAbleToSpin = true;

    public void unableSpin() => isAbleToSpin = false;

    /// <summary>
    /// "coinsOver" carries the seconds the player has played since the first server time; before
    /// that answer (or with a stored start that does not read as a date) it carries nothing.
    /// </summary>
    private Dictionary<string, object>? CoinsOverParameters()
    {
        if (!TickStamp.TryParse(Prefs.GetString(PlayerKeys.StartingDate), out var startingDate))
        {
            return null;
        }
        return new Dictionary<string, object> { ["seconds"] = (TimeService.Instance.GetTime() - startingDate).TotalSeconds };
    }
}
