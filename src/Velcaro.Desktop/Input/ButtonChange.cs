using System.Numerics;

namespace Velcaro.Desktop.Input;

/// <summary>A press (<paramref name="Down"/>) or release of the left button, at a window pixel.</summary>
internal readonly record struct ButtonChange(bool Down, Vector2 Position);
