namespace Quorrik.Server.Verification;

/// <summary>One verification at a time in this process, and a wake-up call for the worker when a replay arrives.</summary>
public sealed class VerificationGate
{
    private readonly SemaphoreSlim arrived = new(0, 1);

    public void Wake()
    {
        // A wake-up already pending is enough.
        if (arrived.CurrentCount == 0)
        {
            try
            {
                arrived.Release();
            }
            catch (SemaphoreFullException)
            {
            }
        }
    }

    public Task<bool> WaitAsync(TimeSpan timeout, CancellationToken cancel) => arrived.WaitAsync(timeout, cancel);
}
