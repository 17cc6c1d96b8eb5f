namespace Velcaro.Desktop.Audit;

/// <summary>One line of what "velcaro check" found: a passed check, a note, or a fault.</summary>
internal sealed record CheckFinding(CheckVerdict Verdict, string Subject, string Text)
{
    public override string ToString() => $"{Label,-6}{Subject}: {Text}";

    private string Label => Verdict switch
    {
        CheckVerdict.Passed => "ok",
        CheckVerdict.Note => "note",
        _ => "FAULT",
    };
}
