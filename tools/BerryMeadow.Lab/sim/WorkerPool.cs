using System.Collections.Concurrent;
using System.Diagnostics;

namespace BerryMeadow.Lab.Sim;

/// <summary>
/// Plays jobs in worker processes of the lab itself, one game thread each: the game keeps one running game per
/// process (its controller and profile are reached through static references), so processes, not threads, are
/// how the plays share the cores. Results come back in any order; callers sort them.
/// </summary>
public static class WorkerPool
{
    public const string WorkerCommand = "worker";

    /// <summary>
    /// Plays every job on <paramref name="jobs"/> workers (0: in this process, one after another);
    /// <paramref name="cpuSeconds"/> is the processor time the plays got, to tell a busy machine from slow plays.
    /// </summary>
    public static List<AttemptResult> Run(IReadOnlyList<Job> work, int jobs, out double cpuSeconds, Action<AttemptResult>? done = null)
    {
        var results = new List<AttemptResult>(work.Count);
        if (jobs <= 0)
        {
            var before = Process.GetCurrentProcess().TotalProcessorTime;
            foreach (var job in work)
            {
                var r = job.Run();
                results.Add(r);
                done?.Invoke(r);
            }
            cpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - before).TotalSeconds;
            return results;
        }
        long cpuTicks = 0;

        var queue = new ConcurrentQueue<Job>(work);
        var bag = new ConcurrentBag<AttemptResult>();
        var workers = Enumerable.Range(0, Math.Min(jobs, Math.Max(1, work.Count))).Select(_ => Task.Run(() =>
        {
            using var process = StartWorker();
            try
            {
                while (queue.TryDequeue(out var job))
                {
                    process.StandardInput.WriteLine(Wire.Write(job));
                    process.StandardInput.Flush();
                    var line = process.StandardOutput.ReadLine()
                        ?? throw new InvalidOperationException("a worker stopped: " + process.StandardError.ReadToEnd());
                    var r = Wire.Read<AttemptResult>(line);
                    bag.Add(r);
                    done?.Invoke(r);
                }
            }
            finally
            {
                try
                {
                    process.Refresh();
                    Interlocked.Add(ref cpuTicks, process.TotalProcessorTime.Ticks);
                }
                catch (InvalidOperationException)
                {
                    // The worker has already gone; its time is not counted.
                }
                process.StandardInput.Close();
                if (!process.WaitForExit(10_000)) process.Kill();
            }
        })).ToArray();
        Task.WaitAll(workers);
        cpuSeconds = TimeSpan.FromTicks(cpuTicks).TotalSeconds;
        results.AddRange(bag);
        return results;
    }

    /// <summary>The worker's loop: a job per line in, a result per line out, until the input ends.</summary>
    public static int Serve(TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            output.WriteLine(Wire.Write(Wire.Read<Job>(line).Run()));
            output.Flush();
        }
        return 0;
    }

    private static Process StartWorker()
    {
        var (file, args) = SelfCommand();
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add(WorkerCommand);
        return Process.Start(info) ?? throw new InvalidOperationException($"cannot start {file}");
    }

    /// <summary>How to start this program again: its own executable, or the dotnet host with its assembly.</summary>
    private static (string file, string[] args) SelfCommand()
    {
        var exe = Environment.ProcessPath ?? "dotnet";
        if (Path.GetFileNameWithoutExtension(exe) == "BerryMeadow.Lab") return (exe, []);
        var dll = typeof(WorkerPool).Assembly.Location;
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host)) host = Path.GetFileNameWithoutExtension(exe) == "dotnet" ? exe : "dotnet";
        return (host, ["exec", dll]);
    }
}
