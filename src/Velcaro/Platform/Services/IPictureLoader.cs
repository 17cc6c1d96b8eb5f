namespace Velcaro.Platform;

/// <summary>Puts a picture file made while the game runs (a screenshot) on screen under a sprite's id.</summary>
public interface IPictureLoader
{
    /// <summary>Makes the PNG <paramref name="file"/> the picture drawn for <paramref name="sprite"/>; false when it cannot be read.</summary>
    bool Load(Sprite sprite, string file);
}
