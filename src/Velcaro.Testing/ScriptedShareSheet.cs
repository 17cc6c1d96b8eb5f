using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>Keeps every share request and lets a test answer the last one: the double of the share sheet.</summary>
public sealed class ScriptedShareSheet : IShareSheet
{
    private readonly List<(string File, string Subject, string Text)> requests = [];
    private Action<ShareResult, string?>? pending;

    public IReadOnlyList<(string File, string Subject, string Text)> Requests => requests;

    public void Open(string file, string subject, string text, Action<ShareResult, string?> callback)
    {
        requests.Add((file, subject, text));
        pending = callback;
    }

    /// <summary>Answers the last request as the player would.</summary>
    public void Answer(ShareResult result, string? target = null)
    {
        var callback = pending ?? throw new InvalidOperationException("No share request is waiting for an answer.");
        pending = null;
        callback(result, target);
    }
}
