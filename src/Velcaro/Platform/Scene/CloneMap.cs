namespace Velcaro.Platform;

/// <summary>Maps the objects and components of a template to their copies while cloning.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => copies[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the template, else the original.</summary>
    public T? Get<T>(T? original) where T : class =>
        original is not null && copies.TryGetValue(original, out var copy) ? (T)copy : original;
}
