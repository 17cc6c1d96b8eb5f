using Velcaro.Desktop.Input;

namespace Velcaro.Desktop.Tests.Input;

public sealed class ButtonChangesTests
{
    private const bool Down = true;
    private const bool Up = false;

    /// <summary>Raw presses and releases (down or up, on the game's window or not), and what the game takes of them.</summary>
    public static TheoryData<(bool Down, bool OnWindow)[], bool[]> Sequences => new()
    {
        { [(Down, true), (Up, true)], [Down, Up] },
        // Pressed elsewhere: neither the press nor its release is the game's.
        { [(Down, false), (Up, true)], [] },
        // Pressed on the window and let go elsewhere: the game's press is let go.
        { [(Down, true), (Up, false)], [Down, Up] },
        // A release whose press came before the game looked.
        { [(Up, true), (Down, true), (Up, true)], [Down, Up] },
        // A second mouse pressed while the first is down: one press, one release.
        { [(Down, true), (Down, true), (Up, true), (Up, true)], [Down, Up] },
        { [(Down, false), (Up, false), (Down, true), (Up, true), (Down, true), (Up, true)], [Down, Up, Down, Up] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_press_counts_on_the_window_and_a_release_only_after_a_counted_press((bool Down, bool OnWindow)[] raw, bool[] taken)
    {
        var changes = new ButtonChanges(8);
        foreach (var (down, onWindow) in raw)
        {
            changes.Add(down, onWindow);
        }
        Assert.Equal(taken, Drain(changes));
    }

    [Fact]
    public void A_press_held_into_the_next_frame_is_released_there()
    {
        var changes = new ButtonChanges(8);
        changes.Add(Down, onWindow: true);
        Assert.Equal([Down], Drain(changes));
        changes.Clear();
        changes.Add(Up, onWindow: false);
        Assert.Equal([Up], Drain(changes));
    }

    private static List<bool> Drain(ButtonChanges changes)
    {
        var taken = new List<bool>();
        while (changes.TryNext(out var down))
        {
            taken.Add(down);
        }
        return taken;
    }
}
