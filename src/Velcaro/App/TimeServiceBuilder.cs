using Velcaro.Platform;
using Velcaro.Rewards;

namespace Velcaro.App;

/// <summary>Creates the game's clock on an object of its own at the top of the scene.</summary>
public static class TimeServiceBuilder
{
    public const string ObjectName = "TimeService";

    /// <summary>
    /// Built before the screen, the clock ticks first in every frame, so the screen's listeners
    /// see each second in the frame it arrives. A second call leaves the first clock in charge.
    /// </summary>
    public static TimeService Build(SceneKit kit, ScreenObject parent, ILog log)
    {
        var created = kit.Engine.CreateObject(ObjectName, parent).AddComponent(new TimeService(log));
        return created.IsPublished ? created : TimeService.Instance;
    }
}
