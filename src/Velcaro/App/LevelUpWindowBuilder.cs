using Velcaro.Platform;
using Velcaro.Progression;

namespace Velcaro.App;

/// <summary>
/// The level-up window: a burst of light behind a big star with the level reached, the coins
/// earned and "Max bet increased!". The whole screen is its tap target, and Enter, Space and
/// Escape count as a tap while it is on top.
/// </summary>
public static class LevelUpWindowBuilder
{
    private const float StarY = 70f;

    public static LevelingUpModal Build(SceneKit kit, ScreenObject windows)
    {
        var sprites = kit.Sprites;
        var window = DialogBuilder.Build(kit, windows, "LevelUpWindow", "LEVEL UP", withClose: false, kit.Sprites.DialogPanelLevelUp);
        var panel = window.Panel;
        // Taps on the panel fall through to the backdrop's button, so a tap anywhere counts.
        panel.BlocksPointer = false;
        // It closes by itself, so automatic play goes on under it.
        window.WaitsForPlayer = false;

        kit.Picture("Burst", panel, sprites.LevelUpBurst, 0f, StarY, 0.9f);
        // The title goes back on top of the light.
        window.Title.Owner.SetParent(panel);
        kit.Picture("LevelStarBig", panel, sprites.LevelStar, 0f, StarY, 2.9f);
        var level = kit.Text("NextLevel", panel, 0f, StarY - 4f, 260f, 130f, 110f, Palette.Cream);
        var coins = kit.Text("CoinsWon", panel, 0f, -200f, 760f, 70f, 56f, Palette.Gold);
        var maxBet = kit.Text("MaxBetIncreased", panel, 0f, -282f, 760f, 60f, 46f, Palette.Mint);
        kit.Text("TapHint", panel, 0f, -370f, 600f, 40f, 28f, Palette.Lilac, "TAP TO CONTINUE");

        window.Root.AddComponent(new Animator().Add(LevelUp()));
        var tap = window.Root.AddComponent(new Button());
        window.AddCloseButton(tap);
        window.AddFirstChoice(tap);
        window.AddKey(GameKey.Space, tap);
        return window.Root.AddComponent(new LevelingUpModal
        {
            window = window,
            nextLevelText = level,
            coinsWonText = coins,
            maxBetIncreasedText = maxBet,
        });
    }

    /// <summary>The light turns and swells behind the star, which pops in with the number.</summary>
    private static AnimationClip LevelUp() => new(LevelingUpModal.LevelUpState, 4.5f, ClipEnd.Hold,
        ScreenClips.Track("Panel", AnimatedProperty.Scale, (0f, 0.5f), (0.2f, 1.08f), (0.32f, 0.97f), (0.42f, 1f)),
        ScreenClips.Track("Panel", AnimatedProperty.Opacity, (0f, 0f), (0.12f, 1f)),
        ScreenClips.Track("Burst", AnimatedProperty.Rotation, (0f, 0f), (4.5f, 90f)),
        ScreenClips.Track("Burst", AnimatedProperty.Scale, (0f, 0.3f), (0.5f, 1.1f), (1.5f, 0.95f), (2.5f, 1.05f), (3.5f, 0.95f), (4.5f, 1f)),
        ScreenClips.Track("LevelStarBig", AnimatedProperty.Scale, (0f, 0f), (0.3f, 0f), (0.55f, 1.25f), (0.75f, 1f)),
        ScreenClips.Track("NextLevel", AnimatedProperty.Scale, (0f, 0f), (0.4f, 0f), (0.65f, 1.4f), (0.85f, 1f)),
        ScreenClips.Track("CoinsWon", AnimatedProperty.Opacity, (0f, 0f), (0.7f, 0f), (0.9f, 1f)),
        ScreenClips.Track("MaxBetIncreased", AnimatedProperty.Opacity, (0f, 0f), (0.9f, 0f), (1.1f, 1f)),
        // Taps count from one second on; the hint says so only then.
        ScreenClips.TimedTrack("TapHint", AnimatedProperty.Opacity, (0f, 0f), (1f, 0f), (1.15f, 1f))) { Lively = true };
}
