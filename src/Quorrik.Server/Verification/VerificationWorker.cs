using Quorrik.Server.Data;

namespace Quorrik.Server.Verification;

/// <summary>
/// Takes queued runs one at a time, re-plays each with the game's code and stores the score it computed,
/// or the reason it was refused. A run claimed by a process that died goes back to the queue once its lease
/// runs out, and a run that was started too often without an end (a replay that brings its verifier down)
/// is refused rather than tried for ever.
/// </summary>
public sealed class VerificationWorker(
    QueueStore queue, IRunVerifier verifier, VerificationGate gate, ServerSettings settings, TimeProvider clock,
    ILogger<VerificationWorker> logger) : BackgroundService
{
    private static readonly TimeSpan RequeueEvery = TimeSpan.FromSeconds(2);

    protected override async Task ExecuteAsync(CancellationToken stop)
    {
        if (settings.Workers <= 0)
        {
            logger.LogInformation("Verification is off in this process (workers 0)");
            return;
        }
        logger.LogInformation("Verifying runs of build {Build}", verifier.BuildId);
        long nextRequeue = 0;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                long now = Now();
                if (now >= nextRequeue)
                {
                    int back = await queue.RequeueExpiredAsync(now, stop);
                    if (back > 0)
                    {
                        logger.LogWarning("WARNING: {Count} runs whose verification was left unfinished went back to the queue", back);
                    }
                    nextRequeue = now + (long)RequeueEvery.TotalMilliseconds;
                }
                var run = await queue.ClaimAsync(verifier.BuildId, now + (long)settings.Lease.TotalMilliseconds, stop);
                if (run is null)
                {
                    await gate.WaitAsync(settings.Poll, stop);
                    continue;
                }
                await VerifyAsync(run);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                break;
            }
            catch (Exception e)
            {
                logger.LogError(e, "ERROR: the verification queue could not be read");
                await Task.Delay(settings.Poll, clock, stop).ContinueWith(_ => { }, TaskScheduler.Default);
            }
        }
    }

    /// <summary>Verifies one claimed run and stores its outcome. Finishing is not cancelled: a verdict in hand is kept.</summary>
    public async Task VerifyAsync(ClaimedRun run)
    {
        if (run.Attempts > settings.MaxAttempts)
        {
            logger.LogWarning("WARNING: run {Run} was started {Attempts} times without an end; refused", run.Id, run.Attempts - 1);
            await queue.FinishRefusedAsync(run, Reasons.Unchecked, Now(), CancellationToken.None);
            return;
        }
        RunVerdict verdict;
        long started = clock.GetTimestamp();
        try
        {
            verdict = await Task.Factory.StartNew(
                () => verifier.Verify(run.Replay, settings.FrameCap, settings.VerifyTimeLimit),
                CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        catch (Exception e)
        {
            logger.LogError(e, "ERROR: run {Run} could not be verified", run.Id);
            await queue.FinishRefusedAsync(run, Reasons.Unchecked, Now(), CancellationToken.None);
            return;
        }
        var elapsed = clock.GetElapsedTime(started);
        var refusal = RunJudge.Refusal(run, verdict);
        bool kept = refusal is null
            ? await queue.FinishVerifiedAsync(run, verdict.Score, verdict.Gems, verdict.Frames, Now(), CancellationToken.None)
            : await queue.FinishRefusedAsync(run, refusal, Now(), CancellationToken.None);
        if (!kept)
        {
            logger.LogWarning("WARNING: run {Run} was verified after its lease ran out; another worker has it", run.Id);
        }
        else if (refusal is null)
        {
            logger.LogInformation("Run {Run} verified: score {Score}, {Frames} frames in {Ms} ms",
                run.Id, verdict.Score, verdict.Frames, (int)elapsed.TotalMilliseconds);
        }
        else
        {
            logger.LogInformation("Run {Run} refused: {Reason}", run.Id, refusal);
        }
    }

    private long Now() => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
