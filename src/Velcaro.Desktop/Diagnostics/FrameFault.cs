using Velcaro.Platform;

namespace Velcaro.Desktop.Diagnostics;

/// <summary>
/// The fault of --fail-at-frame: in the given frame it sets the coins to 0 and then throws, as a
/// broken component would half-way through its work. The saved game must come out of it as the
/// frame before left it, with the exception in the log.
/// </summary>
internal sealed class FrameFault(long frame) : Component
{
    public const string CoinsKey = "coins";

    protected override void Update(float deltaTime)
    {
        if (Engine.FrameCount != frame)
        {
            return;
        }
        Engine.Preferences.SetInt(CoinsKey, 0);
        throw new InvalidOperationException($"the fault asked for with --fail-at-frame {frame}");
    }
}
