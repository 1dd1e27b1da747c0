using Microsoft.AspNetCore.Diagnostics;
using Quorrik.Server.Api;
using Quorrik.Server.Data;
using Quorrik.Server.Hardening;
using Quorrik.Server.Verification;

namespace Quorrik.Server;

/// <summary>The score service: its settings, its store, its API and its verification worker.</summary>
public static class ServerApp
{
    public static WebApplication Build(string[] args)
    {
        // The service's own files (appsettings.json) lie beside it; the SQLite file is made in the working folder.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.ConfigureKestrel((context, kestrel) =>
        {
            // The replay endpoint reads its own, same limit; nothing else needs a large body.
            kestrel.Limits.MaxRequestBodySize = ServerSettings.From(context.Configuration).MaxReplayBytes;
            kestrel.AddServerHeader = false;
        });
        var services = builder.Services;
        services.AddSingleton(provider => ServerSettings.From(provider.GetRequiredService<IConfiguration>()));
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton(provider => Database.Open(provider.GetRequiredService<ServerSettings>().Database));
        services.AddSingleton<PlayerStore>();
        services.AddSingleton<RunStore>();
        services.AddSingleton<QueueStore>();
        services.AddSingleton<BoardStore>();
        services.AddSingleton<BoardCache>();
        services.AddSingleton<VerificationGate>();
        services.AddSingleton<IRunVerifier, GameRunVerifier>();
        services.AddHostedService<SchemaAtStart>();
        services.AddHostedService<VerificationWorker>();
        RateLimits.Add(services);

        var app = builder.Build();
        app.UseExceptionHandler(new ExceptionHandlerOptions { ExceptionHandler = AnswerFailureAsync });
        app.UseRateLimiter();
        PlayerEndpoints.Map(app);
        RunEndpoints.Map(app);
        BoardEndpoints.Map(app);
        HealthEndpoints.Map(app);
        return app;
    }

    /// <summary>A failed request is answered with its status and one line; the details stay in the log.</summary>
    private static Task AnswerFailureAsync(HttpContext context)
    {
        var failure = context.Features.Get<IExceptionHandlerFeature>()?.Error;
        int status = failure is BadHttpRequestException bad ? bad.StatusCode : StatusCodes.Status500InternalServerError;
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new Answers.Failure(status == 500 ? "the service failed to answer" : "bad request"));
    }
}
