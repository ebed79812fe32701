using System.Diagnostics;

namespace TinyRigs.Engine;

/// <summary>Figures of this process for logs and the run summary: resident memory and time since launch.</summary>
public static class ProcessStats
{
    /// <summary>Peak resident memory of the process so far, in MB (the kernel's high-water mark).</summary>
    public static int PeakResidentMB()
    {
        using var p = Process.GetCurrentProcess();
        return (int)(p.PeakWorkingSet64 / (1024 * 1024));
    }

    /// <summary>Resident memory now, in MB.</summary>
    public static int ResidentMB()
    {
        using var p = Process.GetCurrentProcess();
        return (int)(p.WorkingSet64 / (1024 * 1024));
    }

    /// <summary>Milliseconds since the process was started by the system (not since the runtime loaded).</summary>
    public static long SinceLaunchMs()
    {
        using var p = Process.GetCurrentProcess();
        return (long)(DateTime.Now - p.StartTime).TotalMilliseconds;
    }
}
