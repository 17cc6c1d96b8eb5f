using Velcaro.Platform;

namespace Velcaro.Progression;

/// <summary>The collection window: one tile for each paying symbol, redrawn from the stored counts.</summary>
public sealed class CoinCollectionModal : Component
{
    public List<CoinCollectionItem> items = [];
    public Button? closeButton;

    /// <summary>The window this component shows.</summary>
    public Dialog? window;

    public bool IsOpen => window?.IsOpen ?? false;

    public void Refresh()
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Refresh();
        }
    }

    public void Open() => window?.Show();

    public void Close() => window?.Hide();
}
