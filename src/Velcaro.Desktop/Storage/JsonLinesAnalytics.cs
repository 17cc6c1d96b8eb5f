/*
 * Appends each logged event to a file as one JSON object followed by a newline. Log builds the
 * object in a JSON writer layered over the file stream, handing each parameter to WriteValue to
 * pick its JSON form, then ends the line on the stream itself. Writer and stream must advance
 * together, so one lock covers a whole event, and Dispose takes it too.
 */
using System.Globalization;
using System.Text.Json;
using Velcaro.Platform;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// Player actions appended to analytics.jsonl in the data folder, one JSON object a line:
/// {"time":"2025-05-01T12:00:00.0000000Z","name":"increasedBet","parameters":{"bet":150}}.
/// Each line reaches the file before Log returns, so a crash keeps every earlier event.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly Lock gate = new();
    private readonly FileStream file;
    private readonly Utf8JsonWriter writer;
    private readonly TimeProvider time;

    public JsonLinesAnalytics(DataFolder folder, TimeProvider time)
    {
        FilePath = folder.FilePath(FileName);
        this.time = time;
        file = AppendFile.Open(FilePath);
        writer = new Utf8JsonWriter(file);
    }

    public string FilePath { get; }

    public void Log(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
        {
            // The writer refuses a second root object, so its state is cleared before each event.
            // This also drops what an event that threw halfway left unflushed.
            writer.Reset();
            writer.WriteStartObject();
            writer.WriteString("time", time.GetUtcNow().UtcDateTime);
            writer.WriteString("name", name);
            if (parameters is not null)
            {
                // Null parameters leave the property out; an empty dictionary still writes {}.
                writer.WriteStartObject("parameters");
                foreach (var (parameterName, value) in parameters)
                {
                    writer.WritePropertyName(parameterName);
                    WriteValue(value);
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            // The newline bypasses the writer, so the object has to leave the writer's buffer
            // first or the newline would land ahead of it.
            writer.Flush();
            file.WriteByte((byte)'\n');
            file.Flush();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            // Disposing the writer flushes it into the file, which must still be open.
            writer.Dispose();
            file.Dispose();
        }
    }

    private void WriteValue(object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int number:
                writer.WriteNumberValue(number);
                break;
            case long number:
                writer.WriteNumberValue(number);
                break;
            // NaN and the infinities fail this guard, since the writer would throw on them, and
            // fall to the default: double.NaN becomes the string "NaN".
            case float number when float.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case decimal number:
                writer.WriteNumberValue(number);
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            default:
                // JSON has no NaN or infinity, and other kinds have no JSON form: keep their text.
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
