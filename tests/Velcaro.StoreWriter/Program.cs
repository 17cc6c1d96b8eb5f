using System.Globalization;
using Velcaro.Desktop.Storage;
using Velcaro.StoreWriter;

// Commits frames to a store as fast as it can, so a test can kill it at any moment and read what
// survived. Every frame writes the frame number to each int key and, as text, to the text key, then
// commits and prints the number: a printed number is a committed frame.
// Usage: Velcaro.StoreWriter DATA_DIR [FRAMES]   (no FRAMES: until killed)

if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: Velcaro.StoreWriter DATA_DIR [FRAMES]");
    return 64;
}
var frames = args.Length == 2 ? long.Parse(args[1], CultureInfo.InvariantCulture) : long.MaxValue;
try
{
    using var folder = DataFolder.Open(args[0]);
    using var store = SqlitePreferences.Open(folder);
    var frame = store.GetInt(FrameKeys.Frame);
    for (long written = 0; written < frames; written++)
    {
        frame++;
        store.SetInt(FrameKeys.Frame, frame);
        for (var i = 0; i < FrameKeys.IntKeys.Length; i++)
        {
            store.SetInt(FrameKeys.IntKeys[i], frame);
        }
        store.SetString(FrameKeys.TextKey, frame.ToString(CultureInfo.InvariantCulture));
        store.Commit();
        Console.WriteLine(frame);
    }
    return 0;
}
catch (StorageException exception)
{
    Console.Error.WriteLine(exception.Message);
    return 2;
}
