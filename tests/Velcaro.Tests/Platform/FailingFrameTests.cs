/*
 * Tests what is left in the preference store when a frame throws, and how the store takes writes
 * back. One test breaks the third frame from an update, another breaks the frame that handles a
 * press of the spin button, and the last drives Commit and Rollback directly. FaultyWriter and
 * ThrowWhenArmed throw from their updates. The first two tests rely on the engine committing after
 * a good frame, rolling back after a bad one and passing the exception on to the caller.
 */
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Platform;

/// <summary>A frame that throws commits nothing of itself: its writes are rolled back.</summary>
public sealed class FailingFrameTests
{
    /// <summary>Writes in every frame; in <paramref name="failingFrame"/> it throws after its write.</summary>
    private sealed class FaultyWriter(long failingFrame) : Component
    {
        protected internal override void Update(float deltaTime)
        {
            // The write comes before the throw, so the failing frame has something to undo.
            Engine.Preferences.SetInt("frame", (int)Engine.FrameCount);
            if (Engine.FrameCount == failingFrame)
            {
                throw new InvalidOperationException("broken component");
            }
        }
    }

    [Fact]
    public void A_throwing_frame_leaves_the_store_as_the_frame_before()
    {
        var preferences = new MemoryPreferences();
        var engine = new Engine(preferences, new ScriptedRandomSource(), new SilentSoundPlayer());
        var node = engine.CreateObject("writer");
        // Frame 3 writes 3 and then throws, so the store must go back to the 2 of frame 2.
        node.AddComponent(new FaultyWriter(failingFrame: 3));
        // Delayed calls run after the updates: frame 2's call writes and is committed; frame 3's never runs.
        var timer = node.AddComponent(new FaultyWriter(failingFrame: -1));
        // At 0.1 s a frame, 0.15 s falls due in frame 2 at 0.2 s, and 0.25 s in frame 3 at 0.3 s.
        timer.Invoke("note", 0.15f, () => preferences.SetString("note", "frame 2"));
        timer.Invoke("late", 0.25f, () => preferences.SetString("late", "frame 3"));
        engine.Frame(0.1f);
        engine.Frame(0.1f);

        var error = Assert.Throws<InvalidOperationException>(() => engine.Frame(0.1f));

        Assert.Equal("broken component", error.Message);
        Assert.Equal(2, preferences.GetInt("frame"));
        Assert.Equal("frame 2", preferences.GetString("note"));
        Assert.False(preferences.HasKey("late"));
        // Two good frames give two commits; the failed one adds a rollback instead of a third.
        Assert.Equal(2, preferences.Commits);
        Assert.Equal(1, preferences.Rollbacks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spin_whose_frame_throws_takes_no_bet(bool throws)
    {
        var game = new GameHarness().Started();
        var coins = game.Preferences.GetInt("coins");
        var thrower = game.Engine.CreateObject("thrower").AddComponent(new ThrowWhenArmed());
        game.PointerDown(game.Screen.Controls.Spin);

        // The release presses the spin button in the frame's input step, before any update runs.
        thrower.Armed = throws;
        game.Engine.Input.PointerUp(game.Screen.Controls.Spin.Owner.WorldPosition);
        if (throws)
        {
            Assert.Throws<InvalidOperationException>(() => game.Frame());
            // The press was handled before the updates threw, so the rollback has to cover writes
            // from the input step too.
            Assert.Equal(coins, game.Preferences.GetInt("coins"));
            Assert.False(game.Preferences.HasKey("currentBet"));
        }
        else
        {
            game.Frame();
            Assert.Equal(coins - 100, game.Preferences.GetInt("coins"));
            Assert.Equal(100, game.Preferences.GetInt("currentBet"));
        }
    }

    [Fact]
    public void Rolling_back_restores_each_key_s_committed_kind_and_value()
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt("number", 1);
        preferences.SetString("text", "a");
        preferences.Commit();

        // The key changes kind twice after the commit, so undoing just the last write would leave
        // the text behind.
        preferences.SetString("number", "now text");
        preferences.SetInt("number", 5);
        preferences.SetInt("text", 7);
        preferences.SetInt("new", 9);
        preferences.Rollback();

        Assert.Equal(1, preferences.GetInt("number"));
        // Reading a key as the other kind gives that kind's default, so this shows that the text
        // is gone.
        Assert.Equal("", preferences.GetString("number"));
        Assert.Equal("a", preferences.GetString("text"));
        Assert.Equal(0, preferences.GetInt("text"));
        Assert.False(preferences.HasKey("new"));
    }

    private sealed class ThrowWhenArmed : Component
    {
        /// <summary>
        /// Off by default, so frames pass until the test sets it.
        /// </summary>
        public bool Armed;

        protected internal override void Update(float deltaTime)
        {
            if (Armed)
            {
                throw new InvalidOperationException("broken component");
            }
        }
    }
}
