using System.Runtime.CompilerServices;

namespace Velcaro.Platform;

/// <summary>
/// A key as the engine keeps it: the game's own key type and the key's value in it. The engine
/// knows no key by name; the game declares its keys as an enumeration and binds them.
/// </summary>
internal readonly record struct InputKey(nint Type, long Value)
{
    public static InputKey Of<TKey>(TKey key) where TKey : struct, Enum =>
        new(typeof(TKey).TypeHandle.Value, Unsafe.SizeOf<TKey>() switch
        {
            1 => Unsafe.As<TKey, byte>(ref key),
            2 => Unsafe.As<TKey, short>(ref key),
            4 => Unsafe.As<TKey, int>(ref key),
            _ => Unsafe.As<TKey, long>(ref key),
        });
}
