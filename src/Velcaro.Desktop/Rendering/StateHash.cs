using System.Runtime.CompilerServices;

namespace Velcaro.Desktop.Rendering;

/// <summary>A 64-bit running hash of what a frame draws, fed value by value without allocating.</summary>
internal struct StateHash(ulong start)
{
    private const ulong Prime = 0x100000001B3UL;

    public ulong Value { readonly get; private set; } = start;

    public void Add(ulong value)
    {
        var h = (Value ^ value) * Prime;
        Value = h ^ (h >> 29);
    }

    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(bool value) => Add(value ? 1UL : 2UL);

    /// <summary>An object by identity: the same picture or label, not an equal one.</summary>
    public void Add(object? value) => Add(value is null ? 0UL : (ulong)(uint)RuntimeHelpers.GetHashCode(value) | 1UL << 40);
}
