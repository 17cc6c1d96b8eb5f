namespace Velcaro.Desktop.Storage;

/// <summary>One of the game's own tables in prefs.db: its name and the statement that creates it when missing.</summary>
public sealed record StoreTable(string Name, string Create);
