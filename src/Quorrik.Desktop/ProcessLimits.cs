using System.Runtime.InteropServices;

namespace Quorrik.Desktop;

/// <summary>
/// Caps on a helper program the game starts (the video decoder), set on Linux the moment it has started and before it
/// reads its input: the memory it may allocate and the processor time it may use; past either, the system ends it.
/// Elsewhere nothing is set and the decoder's own options are the only caps.
/// </summary>
internal static partial class ProcessLimits
{
    private const int cpuSeconds = 0;
    private const int dataBytes = 2;

    /// <summary>Caps process <paramref name="pid"/>; false when the system would not.</summary>
    public static bool Apply(int pid, long maxDataBytes, long maxCpuSeconds)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64))
        {
            return false;
        }

        var data = new Limit { Current = (ulong)maxDataBytes, Maximum = (ulong)maxDataBytes };
        var cpu = new Limit { Current = (ulong)maxCpuSeconds, Maximum = (ulong)maxCpuSeconds };
        return SetLimit(pid, dataBytes, in data, IntPtr.Zero) == 0 && SetLimit(pid, cpuSeconds, in cpu, IntPtr.Zero) == 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Limit
    {
        public ulong Current;
        public ulong Maximum;
    }

    [LibraryImport("libc", EntryPoint = "prlimit", SetLastError = true)]
    private static partial int SetLimit(int pid, int resource, in Limit limit, IntPtr old);
}
