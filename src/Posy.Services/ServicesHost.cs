using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Posy.Services.Collection;
using Posy.Services.Configs;
using Posy.Services.Dashboard;
using Posy.Services.Events;
using Posy.Services.OwnNetwork;
using Posy.Services.Stats;
using Posy.Services.Store;

namespace Posy.Services;

/// <summary>
/// The maker's services host: configuration documents, advertisement statistics, Measurement Protocol
/// collection, native analytics events, the own ad network and the dashboard, over one SQLite store. Started on its own by
/// Program, or inside the game. Bad requests are answered 400 with the reason; nothing that a client sends
/// can make it answer 500.
/// </summary>
public sealed class ServicesHost : IAsyncDisposable
{
    private readonly WebApplication app;

    private ServicesHost(WebApplication app, HitStore store, Uri address, IReadOnlyList<string> problems)
    {
        this.app = app;
        Store = store;
        Address = address;
        Problems = problems;
    }

    /// <summary>What the host left out at start (own-network creatives it cannot serve), one line each.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>The first address the host listens on, ending in "/".</summary>
    public Uri Address { get; }

    public HitStore Store { get; }

    public Uri ConfigBase => new(Address, "config/");

    public static async Task<ServicesHost> StartAsync(HostOptions options, Action<ILoggingBuilder>? logging = null)
    {
        var store = new HitStore(options.DatabasePath);
        var documents = new ConfigDocuments(options.ConfigsFolder);
        var catalogue = new CreativeCatalogue(options.CreativesFolder);
        // Only what the endpoints use: no configuration files or their watchers, no environment-variable
        // settings, no host filtering; Kestrel and routing without their HTTPS and configuration loaders.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        logging?.Invoke(builder.Logging);
        builder.WebHost.UseKestrelCore();
        builder.Services.AddRoutingCore();
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Long hits must reach the handler, which answers them with a reason instead of the server's bare 414.
            kestrel.Limits.MaxRequestLineSize = 32 * 1024;
            kestrel.Limits.MaxRequestBodySize = 64 * 1024;
        });
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(documents);
        builder.Services.AddSingleton(catalogue);
        var app = builder.Build();
        foreach (var problem in catalogue.Problems) app.Logger.LogWarning("{Problem}", problem);
        app.Use(AnswerFaults);
        Map(app);
        await app.StartAsync();
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ServicesHost(app, store, new Uri(bound.TrimEnd('/') + "/"), catalogue.Problems);
    }

    public async Task StopAsync()
    {
        await app.StopAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await app.DisposeAsync();
        await Store.DisposeAsync();
    }

    private static void Map(WebApplication app)
    {
        app.MapGet("/config/{name}", ConfigEndpoint.Answer);
        app.MapGet("/stats", StatsEndpoint.Answer);
        app.MapGet("/collect", CollectEndpoints.Get);
        app.MapPost("/collect", CollectEndpoints.Post);
        app.MapPost("/batch", CollectEndpoints.Batch);
        app.MapPost("/events", EventsEndpoint.Answer);
        OwnNetworkEndpoints.Map(app);
        app.MapGet("/dashboard", DashboardPage.Answer);
        app.MapGet("/", () => Results.Redirect("/dashboard"));
    }

    /// <summary>A malformed request becomes 400 with its reason, a store that cannot write 503; never 500.</summary>
    private static async Task AnswerFaults(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (Exception error) when (!context.Response.HasStarted)
        {
            context.Response.Clear();
            var (status, reason) = error switch
            {
                BadHttpRequestException bad => (StatusCodes.Status400BadRequest, bad.Message),
                StoreUnavailableException store => (StatusCodes.Status503ServiceUnavailable, store.Message),
                _ => (StatusCodes.Status400BadRequest, "the request could not be handled: " + error.GetType().Name),
            };
            context.Response.StatusCode = status;
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.WriteAsync(reason + "\n");
        }
    }
}
