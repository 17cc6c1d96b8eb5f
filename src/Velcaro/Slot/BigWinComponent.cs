/*
 * Dresses and animates the win banner. UpdateComponent turns the winning symbol into a grade and
 * sets stars, diamond tint and caption from it, while Show and Hide only play animator states.
 * Call UpdateComponent before Show, or the banner appears with the previous win's look. Parts left
 * null are skipped.
 */
using Velcaro.Platform;
using Velcaro.Progression;

namespace Velcaro.Slot;

/// <summary>The banner of a three-of-a-kind: its grade's caption, stars and diamond colour.</summary>
public sealed class BigWinComponent : Component
{
    public const string ShowState = "ShowBigWins";
    public const string HideState = "HideBigWins";

    public Image? star1, star2, star3;
    public Image? textImage;
    public Image? star4, star5;
    public Image? diamondImage;

    public void UpdateComponent(eSexPosition winningPosition)
    {
        // The banner is reused, so stars lit by an earlier, higher grade must go out first; star1
        // is not touched here.
        star2?.Hide();
        star3?.Hide();
        star4?.Hide();
        star5?.Hide();
        var registry = SpriteManager.Instance;
        var (stars, colour, caption) = getWinningType(winningPosition) switch
        {
            eWinType.giant => (2, new Color32(212, 231, 218), registry.giantSprite),
            eWinType.super => (3, new Color32(254, 224, 92), registry.superSprite),
            eWinType.jackpot => (4, new Color32(59, 201, 255), registry.jackpotSprite),
            _ => (1, new Color32(236, 154, 99), registry.bigSprite),
        };
        // The count covers star2 onward: Position7 is super, count 3, so star2, star3 and star4
        // show and star5 stays hidden.
        star2?.Show();
        if (stars >= 2)
        {
            star3?.Show();
        }
        if (stars >= 3)
        {
            star4?.Show();
        }
        if (stars >= 4)
        {
            star5?.Show();
        }
        if (diamondImage is not null)
        {
            diamondImage.Color = colour;
        }
        if (textImage is not null)
        {
            textImage.Sprite = caption;
        }
    }

    public void Show() => Owner.GetComponent<Animator>()?.Play(ShowState);

    public void Hide() => Owner.GetComponent<Animator>()?.Play(HideState);

    /// <summary>
    /// Position1 to Position4 fall to the default, as does a symbol without a grade of its own.
    /// </summary>
    private static eWinType getWinningType(eSexPosition position) => position switch
    {
        eSexPosition.Position5 or eSexPosition.Position6 => eWinType.giant,
        eSexPosition.Position7 or eSexPosition.Position8 => eWinType.super,
        eSexPosition.Position9 => eWinType.jackpot,
        _ => eWinType.big,
    };
}
