using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Velcaro.TimeServer;

namespace Velcaro.Desktop.Time;

/// <summary>
/// The time server inside the game's own process, on 127.0.0.1 and a port the system picks. It starts
/// on a pool thread so the first frame never waits for it; <see cref="Address"/> completes once it listens.
/// </summary>
public sealed class EmbeddedTimeServer : IAsyncDisposable
{
    private readonly Task<WebApplication> starting;

    private EmbeddedTimeServer()
    {
        starting = Task.Run(StartAsync);
        Address = AddressAsync(starting);
    }

    /// <summary>The root address the server answers on, such as http://127.0.0.1:40123/; faults when it could not start.</summary>
    public Task<Uri> Address { get; }

    public static EmbeddedTimeServer Start() => new();

    private static async Task<WebApplication> StartAsync()
    {
        // An empty builder reads no configuration files and no environment: settings meant for a
        // server run alone must not move the game's own copy onto another address.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(options => options.Listen(IPAddress.Loopback, 0));
        builder.Services.AddRoutingCore();
        var app = builder.Build();
        TimeServerApp.Map(app);
        await app.StartAsync();
        return app;
    }

    private static async Task<Uri> AddressAsync(Task<WebApplication> starting)
    {
        var app = await starting;
        var addresses = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses;
        return new Uri(addresses.First());
    }

    public async ValueTask DisposeAsync()
    {
        WebApplication app;
        try
        {
            app = await starting;
        }
        catch (Exception)
        {
            // It never listened, so there is nothing to stop; Address already carries the reason.
            return;
        }
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
