namespace Velcaro.Desktop.Audit;

public enum CheckVerdict
{
    Passed,
    /// <summary>Worth knowing, and not wrong: a spin in flight, an empty ledger.</summary>
    Note,
    Fault,
}
