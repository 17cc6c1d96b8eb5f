using System.Text.Json;

namespace Velcaro.Desktop.CommandLine;

/// <summary>What the tools' JSON outputs write alike.</summary>
internal static class JsonWriting
{
    /// <summary>The number, or null where there is none (a figure too few spins cannot give).</summary>
    public static void WriteNumberOrNull(this Utf8JsonWriter json, string name, double? value)
    {
        if (value is { } number)
        {
            json.WriteNumber(name, number);
        }
        else
        {
            json.WriteNull(name);
        }
    }
}
