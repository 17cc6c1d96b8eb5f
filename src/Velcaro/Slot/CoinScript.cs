using Velcaro.Platform;

namespace Velcaro.Slot;

/// <summary>The coin line's balance: it counts up towards a new balance one step a frame, and never counts down.</summary>
public sealed class CoinScript : Component
{
    private const string Format = Formats.Amount;

    public Label? coinsText;
    public int destinationCoins;
    public int currentCoins;
    public int addition = 1;

    /// <summary>Shows <paramref name="coinCount"/> at once, without counting.</summary>
    public void UpdateCoins(int coinCount)
    {
        destinationCoins = coinCount;
        currentCoins = coinCount;
        coinsText?.SetNumber(coinCount, Format);
    }

    /// <summary>Counts up to <paramref name="coinCount"/> over the next frames: a rise of 200 or more in 200 to 399 steps.</summary>
    public void UpdateCoinsWithAnimation(int coinCount)
    {
        var difference = (long)coinCount - currentCoins;
        addition = difference >= 200 || difference <= -200 ? (int)(difference / 200) : 1;
        destinationCoins = coinCount;
    }

    public void UpdateWithoutAnimation(int coinCount)
    {
        currentCoins = coinCount;
        coinsText?.SetNumber(coinCount, Format);
    }

    protected internal override void Update(float deltaTime)
    {
        if (destinationCoins > currentCoins)
        {
            UpdateWithoutAnimation((int)Math.Min(destinationCoins, (long)currentCoins + addition));
        }
    }
}
