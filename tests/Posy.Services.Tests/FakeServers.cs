using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting;

namespace Posy.Services.Tests;

/// <summary>Stand-ins for broken configuration servers on loopback: a port nobody listens on, and a server of HTML error pages.</summary>
public static class FakeServers
{
    /// <summary>A loopback address whose port was free a moment ago and is closed now: connections are refused.</summary>
    public static string Refusing()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/config/";
    }

    /// <summary>A loopback server that answers every request with an HTML error page and status 200.</summary>
    public static async Task<WebApplication> Html()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.MapFallback(() => Results.Content("<html><body><h1>502 Bad Gateway</h1></body></html>", "text/html"));
        await app.StartAsync();
        return app;
    }
}
