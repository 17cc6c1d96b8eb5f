namespace Velcaro.Platform;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Starts the opener for an http or https <paramref name="address"/>; false, with one log line why, when it could not be started.</summary>
    bool Open(Uri address);
}
