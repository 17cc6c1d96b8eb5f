using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>
/// Asks twice before the player starts again as a new player: the first window says what happens,
/// the second asks once more. Each has a way back (BACK, or Escape); only the second's yes counts.
/// </summary>
public sealed class NewPlayerConfirmation : Component
{
    public Dialog? first;
    public Button? firstYes;
    public Button? firstBack;
    public Dialog? second;
    public Button? secondYes;
    public Button? secondBack;

    /// <summary>Raised once the player has said yes twice.</summary>
    public event Action? confirmed;

    public bool IsAsking => (first?.IsOpen ?? false) || (second?.IsOpen ?? false);

    public void Ask() => first?.Show();

    protected internal override void Start()
    {
        if (firstYes is not null)
        {
            firstYes.Clicked += () =>
            {
                first?.Hide();
                second?.Show();
            };
        }
        if (firstBack is not null)
        {
            firstBack.Clicked += () => first?.Hide();
        }
        if (secondBack is not null)
        {
            secondBack.Clicked += () => second?.Hide();
        }
        if (secondYes is not null)
        {
            secondYes.Clicked += () =>
            {
                second?.Hide();
                confirmed?.Invoke();
            };
        }
    }
}
