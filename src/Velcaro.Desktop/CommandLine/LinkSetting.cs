using System.CommandLine;
using Velcaro.Platform;

namespace Velcaro.Desktop.CommandLine;

/// <summary>
/// One of the web addresses the game links to: its option, its environment setting, its
/// default and what it is for. A value that is not an http or https address is refused.
/// </summary>
internal sealed record LinkSetting(string Option, string Variable, Uri Default, string Meaning)
{
    /// <summary>The option, with the environment setting and the default named in its description.</summary>
    public Option<Uri?> Declare() => new Option<Uri?>(Option)
    {
        HelpName = "URL",
        Description = $"The {Meaning} (http or https); without it, {Variable}, else {Default.OriginalString}.",
        CustomParser = OptionRules.Parser(Read),
    }.Once();

    public (Uri? Value, string? Error) Read(string text) =>
        WebAddress.TryParse(text, out var address)
            ? (address, null)
            : (null, $"The {Meaning} '{text}' is not an http:// or https:// address.");

    /// <summary>The environment's value when it is set, else the default; an error for a value that is not a web address.</summary>
    public (Uri? Value, string? Error) FromEnvironment(Func<string, string?> environment)
    {
        var text = environment(Variable);
        if (string.IsNullOrEmpty(text))
        {
            return (Default, null);
        }
        var (value, error) = Read(text);
        return (value, error is null ? null : $"{error} (from {Variable})");
    }
}
