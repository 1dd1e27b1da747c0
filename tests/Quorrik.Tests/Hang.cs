using Xunit;

namespace Quorrik.Tests;

/// <summary>
/// For the tests whose fault is a wait (a fifo opened for reading, a silent server, work that grows without end):
/// the call runs on a worker and must be done within a bound that no loaded machine comes near and a wait always
/// passes. The test then fails instead of hanging the suite.
/// </summary>
public static class Hang
{
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    public static T Within<T>(Func<T> call)
    {
        Task<T> run = Task.Run(call);
        Assert.True(run.Wait(Bound), $"still waiting after {Bound.TotalSeconds} s");
        return run.Result;
    }
}
