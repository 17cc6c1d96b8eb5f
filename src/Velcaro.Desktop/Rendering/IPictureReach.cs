namespace Velcaro.Desktop.Rendering;

/// <summary>How far from its centre each picture shows anything.</summary>
internal interface IPictureReach
{
    /// <summary>The share of its half diagonal within which picture <paramref name="id"/> shows anything; 1 for one not known.</summary>
    float Reach(string id);
}
