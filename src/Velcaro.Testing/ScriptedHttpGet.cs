/*
 * Records each request, then either answers at once from Answer or hands out a task that Complete
 * finishes later.
 */
using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>Answers every GET with a fixed result, or leaves it pending until <see cref="Complete"/>.</summary>
public sealed class ScriptedHttpGet : IHttpGet
{
    private readonly List<Uri> requests = [];
    private TaskCompletionSource<HttpGetResult>? pending;

    public HttpGetResult? Answer { get; set; }
    public IReadOnlyList<Uri> Requests => requests;

    public Task<HttpGetResult> GetAsync(Uri uri)
    {
        requests.Add(uri);
        if (Answer is not null)
        {
            return Task.FromResult(Answer);
        }
        // One unanswered request is tracked at a time: a later one takes this place, and Complete
        // then finishes the later task.
        pending = new TaskCompletionSource<HttpGetResult>();
        return pending.Task;
    }

    public void Complete(HttpGetResult result) =>
        (pending ?? throw new InvalidOperationException("No request is pending.")).SetResult(result);
}
