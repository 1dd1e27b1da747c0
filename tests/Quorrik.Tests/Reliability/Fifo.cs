using System.Diagnostics;
using Xunit;

namespace Quorrik.Tests.Reliability;

/// <summary>Named pipes for the tests of hostile files: nobody ever writes to them, so a reader that waits hangs.</summary>
public static class Fifo
{
    /// <summary>Makes a FIFO at <paramref name="path"/> (Linux and macOS).</summary>
    public static void Make(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", [path]);
        Assert.True(mkfifo.WaitForExit(5000) && mkfifo.ExitCode == 0, "mkfifo failed for " + path);
    }
}
