using System.Globalization;
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Slot;

namespace Velcaro.Tests.Progression;

/// <summary>
/// A small scene with the registry and the level bar as the game builds it, started with one frame.
/// Amounts are formatted in the invariant culture, so "1,500" reads the same on every machine.
/// </summary>
internal sealed class LevelBarScene : IDisposable
{
    public const float Frame60 = 1f / 60f;

    private readonly CultureInfo previousCulture = CultureInfo.CurrentCulture;

    /// <param name="storedExp">The experience stored before start; none for a new player.</param>
    /// <param name="tooltipLayer">Whether the tooltip goes on a layer of its own, as on the main screen.</param>
    public LevelBarScene(int? storedExp = null, bool tooltipLayer = true)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        SpriteManager.ForgetInstance();
        Preferences = new MemoryPreferences();
        if (storedExp is { } exp)
        {
            Preferences.SetInt(PlayerKeys.Exp, exp);
        }
        Engine = new Engine(Preferences, new ScriptedRandomSource(), Sounds);
        Engine.CreateObject("SpriteManager").AddComponent(new SpriteManager());
        var screen = Engine.CreateObject("Screen");
        var kit = new SceneKit(Engine, new GameSprites()) { Overlay = tooltipLayer ? Engine.CreateObject("Overlay") : null };
        Bar = LevelBarBuilder.Build(kit, screen);
        Engine.Frame(Frame60);
    }

    public Engine Engine { get; }
    public MemoryPreferences Preferences { get; }
    public RecordingSoundPlayer Sounds { get; } = new();
    public LevelLiner Bar { get; }

    /// <summary>Every level raised, with what was left to show when it was raised.</summary>
    public List<(int Level, float ExpMissing)> LevelUps { get; } = [];

    public string LevelText => Bar.levelText!.Text;
    public float SliderValue => Bar.slider!.Value;
    public bool TooltipShown => Bar.tooltip!.ActiveSelf;

    public void Listen() => Bar.onLevelUp += level => LevelUps.Add((level, Bar.expMissing));

    /// <summary>Stores the new total, as the win booking does, and starts the fill.</summary>
    public void Gain(int newTotal)
    {
        Preferences.SetInt(PlayerKeys.Exp, newTotal);
        Bar.UpdateData();
    }

    public void Frames(int count, float deltaTime = Frame60)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(deltaTime);
        }
    }

    /// <summary>Frames (one step each at 60 a second) until nothing is left to show.</summary>
    public int StepsUntilRest(int limit = 100_000)
    {
        var steps = 0;
        while (Bar.expMissing > 0f)
        {
            Assert.True(steps < limit, "The fill did not end.");
            Engine.Frame(Frame60);
            steps++;
        }
        return steps;
    }

    /// <summary>A tap on the middle of the bar, pressed and released a frame apart.</summary>
    public void TapBar()
    {
        var centre = Bar.Owner.WorldPosition;
        Engine.Input.PointerDown(centre);
        Engine.Frame(Frame60);
        Engine.Input.PointerUp(centre);
        Engine.Frame(Frame60);
    }

    public void Dispose()
    {
        SpriteManager.ForgetInstance();
        CultureInfo.CurrentCulture = previousCulture;
    }
}
