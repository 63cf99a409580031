using System.Globalization;

namespace BerryMeadow.Desktop;

/// <summary>
/// The process's memory as the system counts it, for the log at the end of a run.
/// </summary>
public static class ProcessMemory
{
    /// <summary>
    /// One line: resident and private memory, and where the private memory lies (the C heap, other anonymous
    /// mappings, the collector's heap, libraries' own pages).
    /// </summary>
    public static string Breakdown()
    {
        try
        {
            double heap = 0, anon = 0, libs = 0;
            string? mapping = null;
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    mapping = parts.Length > 5 ? parts[5].Trim() : "";
                }
                else if (line.StartsWith("Anonymous:", StringComparison.Ordinal))
                {
                    double kb = double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
                    if (mapping == "[heap]") heap += kb;
                    else if (mapping is "" or null || mapping.StartsWith('[')) anon += kb;
                    else libs += kb;
                }
            }
            var gc = GC.GetGCMemoryInfo();
            return string.Create(CultureInfo.InvariantCulture,
                $"private {(heap + anon + libs) / 1024:F1} MB: C heap {heap / 1024:F1}, other anonymous {anon / 1024:F1} " +
                $"(the collector's committed {gc.TotalCommittedBytes / 1048576.0:F1}, live {gc.HeapSizeBytes / 1048576.0:F1}), libraries' own pages {libs / 1024:F1}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return "private memory: not known here";
        }
    }
}
