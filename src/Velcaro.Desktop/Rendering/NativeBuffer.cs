using System.Runtime.InteropServices;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// Bytes outside the managed heap, for pixels and file contents needed only on their way to the
/// graphics card or the window library. The game plays without collections, so a managed array
/// would stay on the heap long after its last use; this goes back to the system when disposed.
/// </summary>
internal sealed unsafe class NativeBuffer : IDisposable
{
    private byte* data;

    public NativeBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (byte*)NativeMemory.Alloc((nuint)Math.Max(length, 1));
    }

    public int Length { get; }

    public byte* Pointer => data;

    public Span<byte> Span => new(data, Length);

    public void Dispose()
    {
        NativeMemory.Free(data);
        data = null;
    }
}
