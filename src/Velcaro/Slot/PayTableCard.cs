using System.Globalization;
using Velcaro.Platform;
using Velcaro.Progression;

namespace Velcaro.Slot;

/// <summary>
/// One card of the pay table: a symbol and its two rewards for a base bet. The field names are
/// crossed: <see cref="twoWinnings"/> shows the reward for three, <see cref="threeWinnings"/> the one for two.
/// </summary>
public sealed class PayTableCard : Component
{
    public Label? twoWinnings;
    public Label? threeWinnings;
    public PositionData? positionData;
    public Image? positionImage;

    public void SetPosition(PositionData data)
    {
        positionData = data;
        if (positionImage is not null)
        {
            positionImage.Sprite = SpriteManager.Instance.GetSexPositionSprite(data.position);
        }
        if (twoWinnings is not null)
        {
            twoWinnings.Text = FormatNumber(data.rewardForWinningThree);
        }
        if (threeWinnings is not null)
        {
            threeWinnings.Text = FormatNumber(data.rewardForWinningTwo);
        }
    }

    /// <summary>
    /// The card's own short form: rounded (half away from zero) to two decimals of thousands or
    /// millions, one decimal from a hundred thousand or a hundred million on, trailing zeros dropped.
    /// </summary>
    public static string FormatNumber(long num) => num switch
    {
        >= 100000000 => Scaled(num / 1000000d, "0.#", "M"),
        >= 1000000 => Scaled(num / 1000000d, "0.##", "M"),
        >= 100000 => Scaled(num / 1000d, "0.#", "k"),
        >= 1000 => Scaled(num / 1000d, "0.##", "k"),
        _ => num.ToString("#,0", CultureInfo.InvariantCulture),
    };

    private static string Scaled(double value, string format, string letter) =>
        value.ToString(format, CultureInfo.InvariantCulture) + letter;
}
