namespace Velcaro.Progression;

/// <summary>A level, counted from 0, and the experience earned inside it.</summary>
public sealed class LevelData
{
    public int level { get; set; }

    /// <summary>Experience gained since the level began (not what is still missing).</summary>
    public float expLeft { get; set; }
}
