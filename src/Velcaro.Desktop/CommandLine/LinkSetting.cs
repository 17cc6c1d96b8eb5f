using Velcaro.Platform;

namespace Velcaro.Desktop.CommandLine;

/// <summary>
/// One of the web addresses the game links to: its option, its environment setting, its
/// default and what it is for. A value that is not an http or https address is refused.
/// </summary>
internal sealed record LinkSetting(string Option, string Variable, Uri Default, string Meaning)
{
    public Uri Parse(string value) =>
        WebAddress.TryParse(value, out var address)
            ? address
            : throw new CommandLineException($"The {Meaning} '{value}' is not an http:// or https:// address.");

    /// <summary>The option's value, else the environment's, else the default.</summary>
    public Uri Resolve(string? optionValue, Func<string, string?> environment)
    {
        if (optionValue is not null)
        {
            return Parse(optionValue);
        }
        var fromEnvironment = environment(Variable);
        return string.IsNullOrEmpty(fromEnvironment) ? Default : Parse(fromEnvironment);
    }
}
