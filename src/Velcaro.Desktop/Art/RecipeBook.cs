namespace Velcaro.Desktop.Art;

/// <summary>How to paint each picture, by id; each painter family adds its own.</summary>
internal sealed class RecipeBook
{
    private readonly Dictionary<string, Action<PixelCanvas>> recipes = new(StringComparer.Ordinal);

    public void Add(string id, Action<PixelCanvas> paint) => recipes.Add(id, paint);

    public bool TryGet(string id, out Action<PixelCanvas> paint) => recipes.TryGetValue(id, out paint!);

    public IEnumerable<string> Ids => recipes.Keys;
}
