using Velcaro.App;
using Velcaro.Platform;

namespace Velcaro.Desktop.Window;

/// <summary>
/// The screen laid over a game whose progress cannot be saved: the game's own scene stands still
/// under it (no frame of the game runs, so nothing more is played or shown that is not saved) while
/// this small scene of its own runs the window that says why, with RETRY and QUIT.
/// </summary>
internal sealed class SaveFailureScreen
{
    private SaveFailureScreen(Engine engine, SaveFailureWindow window)
    {
        Engine = engine;
        Window = window;
    }

    public Engine Engine { get; }
    public SaveFailureWindow Window { get; }

    public static SaveFailureScreen Build(GameSprites sprites, IRandomSource random, ISoundPlayer sound)
    {
        var engine = new Engine(new UnstoredPreferences(), random, sound);
        var window = SaveFailureWindowBuilder.Build(new SceneKit(engine, sprites), engine.CreateObject("Windows"));
        return new SaveFailureScreen(engine, window);
    }
}
