/*
 * Sorts the words in one pass into two flags and a remainder; order does not matter for the flags,
 * repeating one changes nothing, and no word is rejected here.
 */
namespace Velcaro.Desktop.Notifications;

/// <summary>The words after "reminders": --deliver, --help, and the data folder options of a game start.</summary>
internal sealed record RemindersArguments(bool Deliver, bool Help, IReadOnlyList<string> FolderOptions)
{
    public const string Usage = "usage: velcaro reminders [--deliver] [--data-dir DIR]";

    public static RemindersArguments Parse(IReadOnlyList<string> args)
    {
        var deliver = false;
        var help = false;
        var rest = new List<string>();
        foreach (var word in args)
        {
            switch (word)
            {
                case "--deliver":
                    deliver = true;
                    break;
                case "--help" or "-h":
                    help = true;
                    break;
                default:
                    // Kept in order with their values: "--deliver --data-dir X" sets Deliver and
                    // leaves "--data-dir", "X" in FolderOptions.
                    rest.Add(word);
                    break;
            }
        }
        return new RemindersArguments(deliver, help, rest);
    }
}
