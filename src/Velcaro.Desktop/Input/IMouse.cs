using System.Numerics;

namespace Velcaro.Desktop.Input;

/// <summary>The mouse's place and its left button, read once a frame; positions are window pixels.</summary>
internal interface IMouse : IDisposable
{
    /// <summary>Reads what the mouse did since the last frame.</summary>
    void Poll();

    /// <summary>Where the pointer is now.</summary>
    Vector2 Position { get; }

    /// <summary>The next press or release of the left button read by <see cref="Poll"/>, oldest first; false when none is left.</summary>
    bool NextChange(out ButtonChange change);
}
