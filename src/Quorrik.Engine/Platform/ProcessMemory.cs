namespace Quorrik.Engine;

/// <summary>The process's own memory figures, where the system tells them.</summary>
public static class ProcessMemory
{
    /// <summary>Peak resident memory in kB (Linux's VmHWM); elsewhere the peak working set.</summary>
    public static long PeakResidentKB()
    {
        try
        {
            if (File.Exists("/proc/self/status"))
            {
                foreach (string line in File.ReadLines("/proc/self/status"))
                {
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    {
                        string digits = new(line.AsSpan(6).ToArray().Where(char.IsDigit).ToArray());
                        return long.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long kB) ? kB : 0;
                    }
                }
            }

            return System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / 1024;
        }
        catch (IOException)
        {
            return 0;
        }
        catch (UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
