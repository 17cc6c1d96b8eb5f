namespace Velcaro.Platform;

/// <summary>Draws the scene at its place in the frame: after the updates, before the end-of-frame routines.</summary>
public interface IFrameDrawer
{
    void Draw(ScreenObject root);
}
