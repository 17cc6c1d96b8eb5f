namespace Velcaro.Desktop.Storage;

/// <summary>The message of a store the game will not play on: it names the file, gives the judgement's sentence, and says the file stays as it is.</summary>
internal static class StoreRefusal
{
    private const string Ending = "; it will not be overwritten. Move it elsewhere to start with a new store.";

    public static StorageException Of(string path, StoreFinding fault) =>
        new(fault.Text.Contains(path, StringComparison.Ordinal) ? fault.Text + Ending : $"{path} is not a store Velcaro plays on: {fault.Text}{Ending}");
}
