using System.Numerics;
using Velcaro.Platform;
using Velcaro.Progression;

namespace Velcaro.App;

/// <summary>
/// Builds the level bar: a star with the level number on its left, the progress bar, a tooltip
/// that hangs under it, the level-up sound and the star's spin. The whole bar is the tap target.
/// </summary>
public static class LevelBarBuilder
{
    public static readonly Vector2 Size = new(500f, 110f);

    private const float StarSize = 104f;
    private const float BarWidth = 386f;
    private const float BarHeight = 60f;
    private const float StarSpinSeconds = 1.2f;

    /// <summary>
    /// Creates the bar under <paramref name="parent"/> at its place in the layout and returns its
    /// component. The tooltip hangs below the bar; it goes on the kit's overlay when there is one,
    /// else on the bar itself.
    /// </summary>
    public static LevelLiner Build(SceneKit kit, ScreenObject parent)
    {
        var engine = kit.Engine;
        var sprites = kit.Sprites;
        var tooltipLayer = kit.Overlay;
        var root = engine.CreateObject("LevelBar", parent);
        root.LocalPosition = new Vector3(ScreenLayout.LevelBarX, ScreenLayout.LevelBarY, 0f);
        root.Size = Size;

        var bar = engine.CreateObject("Slider", root);
        bar.LocalPosition = new Vector3(Size.X / 2f - BarWidth / 2f, 0f, 0f);
        bar.Size = new Vector2(BarWidth, BarHeight);
        var slider = bar.AddComponent(new Slider
        {
            Background = sprites.LevelBarBack,
            Fill = sprites.LevelBarFill,
            FillColor = Palette.Gold,
            FillInset = 6f,
        });

        var starX = -Size.X / 2f + StarSize / 2f;
        var star = engine.CreateObject("Star", root);
        star.LocalPosition = new Vector3(starX, 0f, 0f);
        star.Size = new Vector2(StarSize, StarSize);
        star.AddComponent(new Image { Sprite = sprites.LevelStar });

        // A sibling of the star rather than its child, so the number stays upright while the star spins.
        var number = engine.CreateObject("LevelText", root);
        number.LocalPosition = new Vector3(starX, -2f, 0f);
        number.Size = new Vector2(StarSize, StarSize);
        var levelText = number.AddComponent(new Label { FontSize = 38f, Color = Color32.White, Outline = 3f });

        var tooltip = BuildTooltip(engine, root, tooltipLayer ?? root, sprites, out var expNeeded, out var coinsToWin);

        var soundObject = engine.CreateObject("LevelUpSound", root);
        var sound = soundObject.AddComponent(new SoundSource { Clip = GameSounds.LevelUp });

        root.AddComponent(new Animator().Add(StarSpin()));
        var button = root.AddComponent(new Button());
        engine.Tooltips.Add(tooltip, button);
        return root.AddComponent(new LevelLiner
        {
            slider = slider,
            levelText = levelText,
            tooltipExpNeeded = expNeeded,
            levelUpBarSound = sound,
            tooltipCoinsToWin = coinsToWin,
            tooltip = tooltip,
            button = button,
        });
    }

    private static ScreenObject BuildTooltip(Engine engine, ScreenObject root, ScreenObject layer, GameSprites sprites, out Label expNeeded, out Label coinsToWin)
    {
        var size = new Vector2(sprites.Tooltip.Width, sprites.Tooltip.Height);
        var tooltip = engine.CreateObject("LevelTooltip", layer);
        // Right-aligned with the bar, just under it, wherever the layer stands.
        var underBar = root.WorldPosition + new Vector2(Size.X / 2f - size.X / 2f, -(Size.Y / 2f + 12f + size.Y / 2f));
        var local = underBar - layer.WorldPosition;
        tooltip.LocalPosition = new Vector3(local.X, local.Y, 0f);
        tooltip.Size = size;
        tooltip.AddComponent(new Image { Sprite = sprites.Tooltip });
        tooltip.SetActive(false);

        AddLine(engine, tooltip, "TooltipExpCaption", "XP in this level", 28f, TextAlignment.Left, Palette.Lilac);
        expNeeded = AddLine(engine, tooltip, "TooltipExpNeeded", "", 28f, TextAlignment.Right, Palette.Gold);
        AddLine(engine, tooltip, "TooltipCoinsCaption", "Level-up bonus", -28f, TextAlignment.Left, Palette.Lilac);
        coinsToWin = AddLine(engine, tooltip, "TooltipCoinsToWin", "", -28f, TextAlignment.Right, Palette.Gold);
        return tooltip;
    }

    private static Label AddLine(Engine engine, ScreenObject tooltip, string name, string text, float y, TextAlignment alignment, Color32 colour)
    {
        var line = engine.CreateObject(name, tooltip);
        line.LocalPosition = new Vector3(0f, y, 0f);
        line.Size = new Vector2(tooltip.Size.X - 48f, 40f);
        return line.AddComponent(new Label { Text = text, FontSize = 24f, Alignment = alignment, Color = colour, Outline = 1f });
    }

    /// <summary>The star turns twice and pops while the number swells with it, then both settle back to rest.</summary>
    private static AnimationClip StarSpin() => new(
        LevelLiner.LevelUpStarSpinState,
        StarSpinSeconds,
        ClipEnd.ReturnToIdle,
        new AnimationTrack("Star", AnimatedProperty.Rotation, [new(0f, 0f), new(0.9f, 720f), new(StarSpinSeconds, 720f)], smooth: true),
        new AnimationTrack("Star", AnimatedProperty.Scale,
            [new(0f, 1f), new(0.25f, 1.45f), new(0.6f, 0.92f), new(0.9f, 1.12f), new(StarSpinSeconds, 1f)], smooth: true),
        new AnimationTrack("LevelText", AnimatedProperty.Scale,
            [new(0f, 1f), new(0.3f, 1.5f), new(0.7f, 0.95f), new(StarSpinSeconds, 1f)], smooth: true)) { Lively = true };
}
