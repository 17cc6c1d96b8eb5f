using Velcaro.Platform;
using Velcaro.Progression;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    public const string WonState = "Won";
    public const string WonCoinsState = "WonCoins";
    public const string ShowCoinsState = "ShowCoins";
    public const string WonThreeState = "WonThree";

    /// <summary>Evaluates the pay line, presents the win and books the spin.</summary>
    public void showMiddle()
    {
        var left = positionsLeftScroll!;
        var middle = positionsMiddleScroll!;
        var right = positionsRightScroll!;
        var l = left.WinningPosition;
        var m = middle.WinningPosition;
        var r = right.WinningPosition;
        var match = RewardRule.Match(positionsDataList, l, m, r);
        var (count, symbol, reward) = (match.Count, match.Symbol, match.Reward);
        // With no match every cell stays as the spin start left it: off.
        if (count > 0)
        {
            Light(left, l == symbol);
            Light(middle, m == symbol);
            Light(right, r == symbol);
        }

        // The payout uses the bet paid for this spin, the rest of the booking the bet selected now; the
        // bet controls rest while the reels turn, so the two are the same.
        var payout = RewardRule.Payout(Prefs.GetInt(PlayerKeys.CurrentBet), reward);
        RateIfBigWin(payout);
        var bet = SelectedBet;
        if (payout >= 1)
        {
            winningAudioSource?.Play();
            Owner.GetComponent<Animator>()?.Play(WonState);
            goldLine?.Owner.GetComponent<Animator>()?.Play(WonCoinsState);
            if (count == 3)
            {
                var key = PlayerKeys.NumberOfCoins(symbol);
                Prefs.SetInt(key, Saturating.Add(Prefs.GetInt(key), bet / Constants.costPerRoll));
                ShowFlyingSymbols(symbol);
                Owner.GetComponent<Animator>()?.Play(ShowCoinsState);
                bigWinComponent?.UpdateComponent(symbol);
                bigWinComponent?.Show();
                lastWonThree = true;
                Invoke(nameof(animateThreeCoins), 1f, static machine => machine.animateThreeCoins(), this);
            }
            Prefs.SetInt(PlayerKeys.PityCount, 0);
        }
        var experience = (long)bet * (payout > 0 ? count : 1);
        var expBefore = Prefs.GetInt(PlayerKeys.Exp);
        Prefs.SetInt(PlayerKeys.Exp, Saturating.Add(expBefore, (int)Math.Min(experience, int.MaxValue)));
        OweLevelUpReached(expBefore);
        Prefs.SetInt(PlayerKeys.TotalWinnings, Saturating.Add(Prefs.GetInt(PlayerKeys.TotalWinnings), payout));
        levelLine?.UpdateData();
        Prefs.SetInt(PlayerKeys.TotalSpins, Saturating.Add(Prefs.GetInt(PlayerKeys.TotalSpins), 1));
        Prefs.SetInt(PlayerKeys.TotalGambled, Saturating.Add(Prefs.GetInt(PlayerKeys.TotalGambled), bet));
        UpdatePercentages();
        updateBestReward(payout, symbol, count);
        var balance = ChangeCoins(CoinReason.Payout, payout);
        CountChallengeSpin(payout, bet);
        coinScript?.UpdateCoinsWithAnimation(balance);
        winnings?.SetNumber(payout, Formats.Amount);
    }

    private static void Light(Scroller reel, bool on)
    {
        if (on)
        {
            reel.TurnOnCenter();
        }
        else
        {
            reel.TurnOffCenter();
        }
    }

    private void ShowFlyingSymbols(eSexPosition symbol)
    {
        var sprite = SpriteManager.Instance.GetSexPositionSprite(symbol);
        foreach (var image in (ReadOnlySpan<Image?>)[leftAnimatedCoin, middleAnimatedCoin, rightAnimatedCoin])
        {
            if (image is not null)
            {
                image.Sprite = sprite;
                image.Show();
            }
        }
    }

    public void animateThreeCoins()
    {
        Owner.GetComponent<Animator>()?.Play(WonThreeState);
        Invoke(nameof(disableCoins), 2f, static machine => machine.disableCoins(), this);
    }

    public void disableCoins()
    {
        leftAnimatedCoin?.Hide();
        middleAnimatedCoin?.Hide();
        rightAnimatedCoin?.Hide();
    }

    /// <summary>Keeps the largest single payout; an equal one keeps the earlier best.</summary>
    public void updateBestReward(int winnings, eSexPosition position, int coinNumber)
    {
        if (Prefs.GetInt(PlayerKeys.BestCoinWinnings) >= winnings)
        {
            return;
        }
        Prefs.SetInt(PlayerKeys.BestCoinWinnings, winnings);
        Prefs.SetInt(PlayerKeys.BestCoinWinningsCoin, (int)position);
        Prefs.SetInt(PlayerKeys.BestCoinNumber, coinNumber);
        trophyLine?.UpdateData();
    }

    /// <summary>Coins won as a share of coins bet, left as it is until something has been bet.</summary>
    public void UpdatePercentages()
    {
        var gambled = Prefs.GetInt(PlayerKeys.TotalGambled);
        if (gambled <= 0)
        {
            return;
        }
        winningPercentageText?.SetNumber((float)Prefs.GetInt(PlayerKeys.TotalWinnings) / gambled * 100f, "G7", "%");
    }

    /// <summary>
    /// Adds granted coins to the stored balance, with the ledger row of their <paramref name="reason"/>;
    /// <see cref="updateCoinCount"/> then shows them.
    /// </summary>
    public void addToCoinCount(int coinCount, CoinReason reason) => ChangeCoins(reason, coinCount);

    public void updateCoinCount() => coinScript?.UpdateCoinsWithAnimation(Prefs.GetInt(PlayerKeys.Coins));
}
