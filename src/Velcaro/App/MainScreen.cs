using System.Numerics;
using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>Builds the game's one screen into an engine's scene and wires its components.</summary>
public sealed class MainScreen
{
    /// <summary>Width and height of the portrait design canvas; the window scales it to fit.</summary>
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    private MainScreen(ScreenObject root) => Root = root;

    public ScreenObject Root { get; }

    public static MainScreen Build(Engine engine, GameServices services, GameSprites sprites)
    {
        var root = engine.CreateObject("MainScreen");
        root.Size = new Vector2(DesignWidth, DesignHeight);
        var background = engine.CreateObject("Background", root);
        background.Size = new Vector2(DesignWidth, DesignHeight);
        background.AddComponent(new Image { Sprite = sprites.Background });
        return new MainScreen(root);
    }
}
