/*
 * Folds the notifications found due at the start into one title and text, grouping them by exact
 * title in order of first appearance; NotificationDelivery.Start calls it only with a non-empty
 * list.
 */
using System.Globalization;
using System.Text;
using Velcaro.Platform;

namespace Velcaro.Rewards;

/// <summary>The one toast that gathers the notifications that came due while the game was closed.</summary>
public static class MissedNotifications
{
    public const string Title = "While you were away";
    private const int MostLines = 3;

    /// <summary>One notification as it is; several as their titles, a count beside a repeated one.</summary>
    public static (string Title, string Text) Summary(IReadOnlyList<ScheduledNotification> missed)
    {
        if (missed.Count == 1)
        {
            return (missed[0].Title, missed[0].Text);
        }
        var counts = new List<(string Title, int Count)>();
        foreach (var notification in missed)
        {
            var at = counts.FindIndex(entry => entry.Title == notification.Title);
            if (at < 0)
            {
                counts.Add((notification.Title, 1));
            }
            else
            {
                // The entry is a value tuple, so the raised count is stored by replacing it at the
                // same index, which keeps its place in the order.
                counts[at] = (notification.Title, counts[at].Count + 1);
            }
        }
        var text = new StringBuilder();
        for (var i = 0; i < counts.Count && i < MostLines; i++)
        {
            if (i > 0)
            {
                text.Append('\n');
            }
            text.Append(counts[i].Title);
            if (counts[i].Count > 1)
            {
                text.Append(CultureInfo.InvariantCulture, $" \u00D7{counts[i].Count}");
            }
        }
        // Counts the distinct titles left out, not their notifications: A, A, B, C, D, D gives "A
        // ×2", "B", "C" and "and 1 more".
        if (counts.Count > MostLines)
        {
            text.Append(CultureInfo.InvariantCulture, $"\nand {counts.Count - MostLines} more");
        }
        return (Title, text.ToString());
    }
}
