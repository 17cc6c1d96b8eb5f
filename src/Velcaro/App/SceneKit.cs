using System.Numerics;
using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>
/// Short ways to make the scene's objects: an object with a size, a picture, a text. Every builder
/// of a part of the screen takes a kit and the object to build under.
/// </summary>
public sealed class SceneKit(Engine engine, GameSprites sprites)
{
    public Engine Engine { get; } = engine;
    public GameSprites Sprites { get; } = sprites;

    /// <summary>A layer drawn over the screen, for tooltips that must cover other parts; without one they hang on their own part.</summary>
    public ScreenObject? Overlay { get; init; }

    public ScreenObject Object(string name, ScreenObject parent, float x, float y, float width = 0f, float height = 0f)
    {
        var created = Engine.CreateObject(name, parent);
        created.LocalPosition = new Vector3(x, y, 0f);
        created.Size = new Vector2(width, height);
        return created;
    }

    /// <summary>An object the size of <paramref name="sprite"/> that draws it.</summary>
    public Image Picture(string name, ScreenObject parent, Sprite sprite, float x, float y, float scale = 1f)
    {
        var created = Object(name, parent, x, y, sprite.Width * scale, sprite.Height * scale);
        return created.AddComponent(new Image { Sprite = sprite });
    }

    public Label Text(string name, ScreenObject parent, float x, float y, float width, float height, float fontSize, Color32 colour, string text = "", TextAlignment alignment = TextAlignment.Centre)
    {
        var created = Object(name, parent, x, y, width, height);
        var label = created.AddComponent(new Label { FontSize = fontSize, Color = colour, Alignment = alignment, Outline = fontSize / 16f });
        label.Text = text;
        return label;
    }

    /// <summary>A picture that takes taps.</summary>
    public Button PictureButton(string name, ScreenObject parent, Sprite sprite, float x, float y)
    {
        var image = Picture(name, parent, sprite, x, y);
        return image.Owner.AddComponent(new Button());
    }
}
