namespace Velcaro.Desktop.Storage;

public enum StoreVerdict
{
    Passed,
    /// <summary>Worth knowing, and not wrong: a spin in flight, an empty ledger.</summary>
    Note,
    /// <summary>The game will not play on the store.</summary>
    Fault,
}
