namespace Velcaro.Platform;

/// <summary>
/// What a GET gave: a status and body when the server answered, or the transport's error text
/// when it did not (no connection, time-out, body too large).
/// </summary>
public sealed record HttpGetResult(int Status, string? Body, string? TransportError)
{
    public static HttpGetResult Answered(int status, string body) => new(status, body, null);
    public static HttpGetResult Failed(string error) => new(0, null, error);

    public bool TransportFailed => TransportError is not null;
}
