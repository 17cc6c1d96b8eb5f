namespace Velcaro.Desktop.Storage;

/// <summary>One key of the in-memory copy of the store: an int or a text, and whether it waits for the next commit.</summary>
internal sealed class StoredPreference(string key)
{
    public string Key { get; } = key;
    public bool IsText { get; private set; }
    public int Number { get; private set; }
    public string? Text { get; private set; }
    public bool Pending { get; set; }

    public void SetNumber(int value)
    {
        IsText = false;
        Number = value;
        Text = null;
    }

    public void SetText(string value)
    {
        IsText = true;
        Number = 0;
        Text = value;
    }
}
