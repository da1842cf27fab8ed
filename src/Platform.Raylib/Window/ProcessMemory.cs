namespace Zorvane.Platform.Raylib.Window;

/// <summary>The process's resident memory now and at its peak, as the system counts it (0 where it does not say).</summary>
public static class ProcessMemory
{
    public static long Resident() => Read("VmRSS:");

    public static long Peak() => Read("VmHWM:");

    // Linux keeps both in /proc/self/status, in kB; elsewhere the working set is the nearest.
    static long Read(string field)
    {
        if (!OperatingSystem.IsLinux())
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            return field == "VmHWM:" ? self.PeakWorkingSet64 : self.WorkingSet64;
        }
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith(field, StringComparison.Ordinal))
                    continue;
                var digits = line.AsSpan(field.Length).Trim();
                var space = digits.IndexOf(' ');
                return long.TryParse(space < 0 ? digits : digits[..space], out var kb) ? kb * 1024 : 0;
            }
        }
        catch (IOException)
        {
        }
        return 0;
    }
}
