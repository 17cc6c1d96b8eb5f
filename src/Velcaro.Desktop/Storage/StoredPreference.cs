namespace Velcaro.Desktop.Storage;

/// <summary>
/// One key of the in-memory copy of the store: an int or a text, whether it waits for the next
/// commit, and what the file holds for it, so a dropped frame can give that back.
/// </summary>
internal sealed class StoredPreference(string key)
{
    /// <summary>The trace line of a write of the key, made once so a commit allocates nothing for it.</summary>
    public const string WriteTracePrefix = "Stored the key ";

    public string Key { get; } = key;
    public string WriteTrace { get; } = WriteTracePrefix + key;
    public bool IsText { get; private set; }
    public int Number { get; private set; }
    public string? Text { get; private set; }
    public bool Pending { get; set; }

    /// <summary>The file holds a row for the key.</summary>
    public bool InFile { get; private set; }

    private bool fileIsText;
    private int fileNumber;
    private string? fileText;

    /// <summary>The value now is what the file holds: read from it, or just committed to it.</summary>
    public void MarkInFile()
    {
        InFile = true;
        fileIsText = IsText;
        fileNumber = Number;
        fileText = Text;
    }

    /// <summary>Gives back what the file holds, dropping the writes since.</summary>
    public void RestoreFromFile()
    {
        IsText = fileIsText;
        Number = fileNumber;
        Text = fileText;
    }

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
