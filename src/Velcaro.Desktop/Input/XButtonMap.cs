namespace Velcaro.Desktop.Input;

/// <summary>
/// The pointer's button mapping (a left-handed mouse swaps the first and third buttons): raw
/// events carry the button as the device numbers it, before the mapping the X server applies
/// to every other event.
/// </summary>
internal sealed unsafe class XButtonMap
{
    private readonly byte[] map = new byte[256];
    private int length;

    public void Read(nint display)
    {
        fixed (byte* into = map)
        {
            length = XNative.XGetPointerMapping(display, into, map.Length);
        }
    }

    /// <summary>The button a device's button <paramref name="physical"/> is to programs; 0 when it is turned off.</summary>
    public int Logical(int physical) => physical >= 1 && physical <= length ? map[physical - 1] : physical;
}
