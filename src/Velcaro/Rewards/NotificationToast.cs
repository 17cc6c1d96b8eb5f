using Velcaro.Platform;

namespace Velcaro.Rewards;

/// <summary>
/// The in-game toast over the top of the screen: one notification at a time slides in, stays for a
/// few seconds and slides out; those that arrive meanwhile wait their turn. It takes no taps. Each
/// shows its own picture, the gift's unless another is given.
/// </summary>
public sealed class NotificationToast : Component
{
    public const string ShowState = "ToastShow";
    public const float ShownSeconds = 5f;

    public Label? titleText;
    public Label? bodyText;
    public Animator? animator;
    public Image? icon;
    public Sprite? defaultIcon;

    private readonly Queue<(string Title, string Text, Sprite? Picture)> waiting = new(8);
    private double hideAt;

    public bool IsShowing => Owner.ActiveSelf;

    /// <summary>The notifications still waiting behind the one on screen.</summary>
    public int Waiting => waiting.Count;

    protected internal override void Awake() => Owner.SetActive(false);

    public void Show(string title, string text, Sprite? picture = null)
    {
        waiting.Enqueue((title, text, picture ?? defaultIcon));
        if (!IsShowing)
        {
            ShowNext();
        }
    }

    protected internal override void Update(float deltaTime)
    {
        if (Engine.PreciseTime >= hideAt)
        {
            ShowNext();
        }
    }

    private void ShowNext()
    {
        if (!waiting.TryDequeue(out var next))
        {
            Owner.SetActive(false);
            return;
        }
        if (titleText is not null)
        {
            titleText.Text = next.Title;
        }
        if (bodyText is not null)
        {
            bodyText.Text = next.Text;
        }
        if (icon is not null && next.Picture is not null)
        {
            icon.Sprite = next.Picture;
        }
        hideAt = Engine.PreciseTime + ShownSeconds;
        Owner.SetActive(true);
        animator?.Play(ShowState);
    }
}
