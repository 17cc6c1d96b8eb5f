namespace Velcaro.Desktop.Art;

/// <summary>Where one picture's pixels lie in the cache's file, and its size.</summary>
internal sealed record KeptPicture(string Id, int Width, int Height, long Offset, int Size);
