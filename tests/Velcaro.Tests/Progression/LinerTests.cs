/*
 * Clicks a line's button three times on a bare engine and records after each click whether the
 * tooltip shows, once with text and once without.
 */
using Velcaro.Platform;
using Velcaro.Progression;

namespace Velcaro.Tests.Progression;

public sealed class LinerTests
{
    [Theory]
    [InlineData("", new[] { false, false, false })]
    [InlineData("Coins you can spin with", new[] { true, false, true })]
    public void A_tap_toggles_the_tooltip_only_when_it_has_text(string tooltipText, bool[] shownAfterTaps)
    {
        var engine = new Engine(new MemoryPreferences(), new ScriptedRandomSource(), new SilentSoundPlayer());
        var line = engine.CreateObject("GoldLine");
        var tooltip = engine.CreateObject("Tooltip", line);
        tooltip.SetActive(false);
        var liner = line.AddComponent(new Liner
        {
            tooltip = tooltip,
            tooltipText = tooltip.AddComponent(new Label { Text = tooltipText }),
            label = line.AddComponent(new Label()),
            button = line.AddComponent(new Button()),
        });
        engine.Frame(LevelBarScene.Frame60);

        var shown = new List<bool>();
        // The expected array also sets the number of taps. The tooltip starts hidden, so with text
        // the taps give shown, hidden, shown; with empty text it stays hidden throughout.
        foreach (var _ in shownAfterTaps)
        {
            liner.button!.Click();
            shown.Add(tooltip.ActiveSelf);
        }

        Assert.Equal(shownAfterTaps, shown);
    }
}
