/*
 * Applies schema migrations in StartingAsync, which the host awaits before it calls StartAsync on
 * its hosted services, so neither the web server nor the verification worker starts on an old
 * schema. An exception from the migrator ends the start-up. The other lifecycle methods have
 * nothing to do.
 */
using Quorrik.Server.Data;

namespace Quorrik.Server;

/// <summary>Brings the store's schema up to date before the service takes its first request.</summary>
public sealed class SchemaAtStart(Database database, ILogger<SchemaAtStart> logger) : IHostedLifecycleService
{
    public async Task StartingAsync(CancellationToken cancel)
    {
        int applied = await Migrator.ApplyAsync(database, logger, cancel);
        logger.LogInformation("Store: {Kind}, {Applied} schema migrations applied now", database.KindName, applied);
    }

    public Task StartAsync(CancellationToken cancel) => Task.CompletedTask;

    public Task StartedAsync(CancellationToken cancel) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancel) => Task.CompletedTask;

    public Task StoppingAsync(CancellationToken cancel) => Task.CompletedTask;

    public Task StoppedAsync(CancellationToken cancel) => Task.CompletedTask;
}
