using System.Runtime.InteropServices;
using System.Text;

namespace Velcaro.Desktop.Rendering;

/// <summary>A zero-terminated UTF-8 copy of a text in native memory, for the window library's char* calls.</summary>
internal readonly unsafe struct NativeUtf8Text : IDisposable
{
    public NativeUtf8Text(string text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        var bytes = (byte*)NativeMemory.Alloc((nuint)length + 1);
        Encoding.UTF8.GetBytes(text, new Span<byte>(bytes, length));
        bytes[length] = 0;
        Pointer = (sbyte*)bytes;
    }

    public sbyte* Pointer { get; }

    public void Dispose() => NativeMemory.Free(Pointer);
}
