namespace Velcaro.Desktop.Storage;

/// <summary>One thing the judgement of a store found: a passed check, a note, or a fault, in a sentence about its subject.</summary>
internal sealed record StoreFinding(StoreVerdict Verdict, string Subject, string Text)
{
    public override string ToString() => $"{Label,-6}{Subject}: {Text}";

    private string Label => Verdict switch
    {
        StoreVerdict.Passed => "ok",
        StoreVerdict.Note => "note",
        _ => "FAULT",
    };
}
