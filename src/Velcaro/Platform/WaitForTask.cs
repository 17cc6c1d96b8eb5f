namespace Velcaro.Platform;

/// <summary>Yielded by a routine to resume on the main thread in the first frame after the task has completed.</summary>
public sealed class WaitForTask(Task task)
{
    public Task Task { get; } = task;
}
