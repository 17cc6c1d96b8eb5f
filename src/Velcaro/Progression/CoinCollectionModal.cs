using Velcaro.App;
using Velcaro.Platform;

namespace Velcaro.Progression;

/// <summary>The collection window: one tile for each paying symbol, redrawn from the stored counts.</summary>
public sealed class CoinCollectionModal : Component
{
    public List<CoinCollectionItem> items = [];
    public Button? closeButton;

    /// <summary>The window this component shows; its backdrop is the object that is opened and closed.</summary>
    public Dialog? window;

    public bool IsOpen => Owner.ActiveSelf;

    public void Refresh()
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Refresh();
        }
    }

    public void Open()
    {
        if (window is not null)
        {
            window.Show();
        }
        else
        {
            Owner.SetActive(true);
        }
    }

    public void Close() => Owner.SetActive(false);
}
