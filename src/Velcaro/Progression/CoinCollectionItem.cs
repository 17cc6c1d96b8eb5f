using System.Globalization;
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Progression;

/// <summary>One tile of the collection window: a symbol's picture and how many base bets of three of it were won.</summary>
public sealed class CoinCollectionItem : Component
{
    /// <summary>Opacity of a tile whose symbol was never collected.</summary>
    public const float UncollectedOpacity = 0.6f;

    public eSexPosition position;
    public Label? coinName;

    protected internal override void Start() => Init();

    public void Refresh() => Init();

    private void Init()
    {
        var count = Engine.Preferences.GetInt(PlayerKeys.NumberOfCoins(position));
        var image = Owner.GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = SpriteManager.Instance.GetSexPositionSprite(position);
            var colour = image.Color;
            // The tint keeps its red, green and blue; only the opacity tells collected from not.
            image.Color = colour.WithAlpha((byte)MathF.Round((count != 0 ? 1f : UncollectedOpacity) * 255f));
        }
        if (coinName is not null)
        {
            coinName.Text = "x" + count.ToString(Formats.Amount, CultureInfo.CurrentCulture);
        }
    }
}
