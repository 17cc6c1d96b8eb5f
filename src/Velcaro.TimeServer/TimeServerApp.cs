using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.Memory;

namespace Velcaro.TimeServer;

/// <summary>
/// The time server: <c>GET /</c> (and <c>HEAD /</c>, without the body) answers <c>{"serverTime":"&lt;milliseconds since 1970-01-01 UTC&gt;"}</c>.
/// It keeps no state, so any number of copies can stand behind one address.
/// </summary>
public static class TimeServerApp
{
    public const string ContentType = "application/json";
    public const string CacheControl = "no-store";

    private static readonly RequestDelegate TimeEndpoint = WriteTime;

    private static readonly Dictionary<string, string?> QuietLogging = new()
    {
        ["Logging:LogLevel:Default"] = "Information",
        ["Logging:LogLevel:Microsoft.AspNetCore"] = "Warning",
        ["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Information",
        // A failed start is told in one line by RunAsync, not as a logged stack trace.
        ["Logging:LogLevel:Microsoft.Extensions.Hosting.Internal.Host"] = "Critical",
    };

    /// <summary>
    /// The server as a program: listening addresses, certificates and logging come from the command
    /// line, the environment and appsettings.json, as for any Kestrel server.
    /// </summary>
    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        // Lowest-priority defaults: a line per request would cost more than the request itself.
        builder.Configuration.Sources.Insert(0, new MemoryConfigurationSource { InitialData = QuietLogging });
        builder.WebHost.UseKestrelHttpsConfiguration();
        var app = builder.Build();
        Map(app);
        return app;
    }

    /// <summary>
    /// Runs the server until it is stopped; gives the exit code. A server that cannot start (its port
    /// taken, a certificate missing) says why in one line on <paramref name="error"/> and gives 1.
    /// </summary>
    public static async Task<int> RunAsync(string[] args, TextWriter error)
    {
        WebApplication app;
        try
        {
            app = Build(args);
            await app.StartAsync();
        }
        catch (Exception exception)
        {
            error.WriteLine("velcaro time server: cannot start: " + OneLine(exception.Message));
            return 1;
        }
        await using (app)
        {
            await app.WaitForShutdownAsync();
        }
        return 0;
    }

    // Kestrel's own messages may run over several lines (the HTTPS one adds how to make a certificate).
    private static string OneLine(string message) =>
        string.Join(' ', message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    /// <summary>
    /// Adds the time endpoint to any app: GET, and HEAD with the same headers and no body; other
    /// paths stay 404 and other methods on "/" get 405.
    /// </summary>
    public static void Map(IEndpointRouteBuilder endpoints) => endpoints.MapMethods("/", [HttpMethods.Get, HttpMethods.Head], TimeEndpoint);

    private static Task WriteTime(HttpContext context)
    {
        var response = context.Response;
        response.ContentType = ContentType;
        response.Headers.CacheControl = CacheControl;
        var body = Encoding.UTF8.GetBytes(Body(DateTimeOffset.UtcNow));
        response.ContentLength = body.Length;
        return HttpMethods.IsHead(context.Request.Method)
            ? Task.CompletedTask
            : response.Body.WriteAsync(body, 0, body.Length, context.RequestAborted);
    }

    /// <summary>The answer for <paramref name="now"/>; the milliseconds are sent as a string, as the game reads them.</summary>
    public static string Body(DateTimeOffset now) =>
        "{\"serverTime\":\"" + now.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture) + "\"}";
}
