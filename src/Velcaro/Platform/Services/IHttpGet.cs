namespace Velcaro.Platform;

/// <summary>An HTTP GET whose task never faults: failures come back as a transport error.</summary>
public interface IHttpGet
{
    Task<HttpGetResult> GetAsync(Uri uri);
}
