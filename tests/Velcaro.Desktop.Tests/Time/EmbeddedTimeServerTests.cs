/*
 * Checks the life of the embedded time server: Start returns before the address is known, the
 * Address task then yields a loopback address that answers the time, and disposal gives the port
 * up. Each test starts its own server and awaits Address before it connects. The last one needs
 * the released port to stay free, hence the collection.
 */
using System.Net;
using System.Net.Sockets;
using Velcaro.Desktop.Time;

namespace Velcaro.Desktop.Tests.Time;

[Collection(GivenUpPortCollection.Name)]
public sealed class EmbeddedTimeServerTests
{
    [Fact]
    public async Task It_listens_on_loopback_on_a_port_of_its_own_and_answers_the_time()
    {
        await using var server = EmbeddedTimeServer.Start();
        var address = await server.Address.WaitAsync(TimeSpan.FromSeconds(30));
        using var client = new HttpClient();

        using var response = await client.GetAsync(address);
        var body = await response.Content.ReadAsStringAsync();

        Assert.Equal("http", address.Scheme);
        Assert.Equal(IPAddress.Loopback, IPAddress.Parse(address.Host));
        Assert.NotEqual(0, address.Port);
        Assert.Equal("/", address.AbsolutePath);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.StartsWith("{\"serverTime\":\"", body);
        Assert.True(response.Headers.CacheControl!.NoStore);
    }

    [Fact]
    public async Task Starting_hands_back_at_once_and_the_address_follows()
    {
        // The desktop loop starts it before its first frame, so building and binding happen elsewhere.
        await using var server = EmbeddedTimeServer.Start();

        // Has to be read straight after Start, with no await between, or the address could already
        // be there.
        Assert.False(server.Address.IsCompleted);
        await server.Address.WaitAsync(TimeSpan.FromSeconds(30));
    }

    [Fact]
    public async Task Once_disposed_it_no_longer_listens()
    {
        var server = EmbeddedTimeServer.Start();
        var address = await server.Address.WaitAsync(TimeSpan.FromSeconds(30));

        // Disposed by hand, since the check comes afterwards; the port was read beforehand.
        await server.DisposeAsync();

        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        var refused = await Assert.ThrowsAsync<SocketException>(() => socket.ConnectAsync(IPAddress.Loopback, address.Port));
        // Refused, rather than timed out, means that nothing listens on the port.
        Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
    }
}
