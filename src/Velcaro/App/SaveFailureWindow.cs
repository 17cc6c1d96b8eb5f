using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>
/// The window that stops play while the player's progress cannot be saved: it says why, offers
/// RETRY and QUIT, and asks for a retry by itself every <see cref="RetrySeconds"/> seconds while it
/// is shown. What a retry or quitting does is its listeners' business.
/// </summary>
public sealed class SaveFailureWindow : Component
{
    public const float RetrySeconds = 3f;
    public const string Heading = "CANNOT SAVE";
    public const string Explanation = "Your progress cannot be saved, so play waits.";

    public Dialog? window;
    public Label? reasonText;
    public Button? retryButton;
    public Button? quitButton;

    public event Action? retry;
    public event Action? quit;

    public bool IsOpen => window?.IsOpen ?? false;

    public void Show(string reason)
    {
        if (reasonText is not null)
        {
            reasonText.Text = reason;
        }
        if (!IsOpen)
        {
            window?.Show();
            Invoke(nameof(RetryByItself), RetrySeconds, RetryByItself);
        }
    }

    public void Hide()
    {
        CancelInvoke(nameof(RetryByItself));
        window?.Hide();
    }

    protected internal override void Start()
    {
        if (retryButton is not null)
        {
            retryButton.Clicked += () => retry?.Invoke();
        }
        if (quitButton is not null)
        {
            quitButton.Clicked += () => quit?.Invoke();
        }
    }

    private void RetryByItself()
    {
        if (!IsOpen)
        {
            return;
        }
        Invoke(nameof(RetryByItself), RetrySeconds, RetryByItself);
        retry?.Invoke();
    }
}
