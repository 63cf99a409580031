/*
 * Checks that a preferences file survives the death of the process writing it. Run starts this
 * same program as a child, which enters Saver through the --saver argument, waits for its first
 * finished save, kills it and reads the file with a new store. All the children share one folder
 * and each continues the counter it finds there, so the value must never fall from one kill to the
 * next.
 */
using System.Diagnostics;
using System.Globalization;
using BerryMeadow.Platform;

namespace BerryMeadow.Benchmarks;

/// <summary>
/// Starts a process that saves the preferences over and over and kills it at a random moment, many times; after
/// every kill the file must read back whole, with every value from one and the same save.
/// </summary>
public static class KillWhileSaving
{
    private const int Keys = 40;

    /// <summary>The saving process: every save writes the same counter under every key.</summary>
    public static int Saver(string folder)
    {
        var store = new PreferencesStore(Path.Combine(folder, "preferences.json"), new LogBook(null, null), new ManualClock(DateTime.UnixEpoch));
        int start = store.GetInt("k0");
        // Has no exit: only the kill ends this process.
        for (int n = start + 1; ; n++)
        {
            for (int k = 0; k < Keys; k++)
            {
                store.SetInt("k" + k.ToString(CultureInfo.InvariantCulture), n);
                // The length follows the counter, so a string from another save usually shows: 299
                // gives 299 characters, 300 gives none.
                store.SetString("s" + k.ToString(CultureInfo.InvariantCulture), new string('x', n % 300));
            }
            store.Save();
            // Sent once, after a complete save, so the parent never kills before a whole file
            // exists.
            if (n == start + 1) Console.Out.WriteLine("saving");
        }
    }

    public static int Run(TextWriter output, int kills)
    {
        var folder = Directory.CreateTempSubdirectory("bm-kill-").FullName;
        var self = Environment.ProcessPath!;
        var dll = typeof(KillWhileSaving).Assembly.Location;
        var random = new Random(12345);
        int damaged = 0, inconsistent = 0;
        long lastValue = 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < kills; i++)
        {
            var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
            // Under the dotnet host the program's dll must come first; its own executable takes
            // just the two arguments.
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(dll);
            info.ArgumentList.Add("--saver");
            info.ArgumentList.Add(folder);
            using var p = Process.Start(info)!;
            p.StandardOutput.ReadLine();
            // Waits 0 to 29 ms, as the upper bound is exclusive.
            Thread.Sleep(random.Next(0, 30));
            p.Kill();
            // Kill does not wait for the process to end, so the file is read only after this.
            p.WaitForExit();

            var store = new PreferencesStore(Path.Combine(folder, "preferences.json"), new LogBook(null, null), new ManualClock(DateTime.UnixEpoch));
            if (store.LoadProblem is not null) damaged++;
            int v = store.GetInt("k0");
            // Every key must agree with k0: for 301, each number is 301 and each string has length
            // 1. The break counts a file once, however many keys differ.
            for (int k = 0; k < Keys; k++)
                if (store.GetInt("k" + k.ToString(CultureInfo.InvariantCulture)) != v
                    || store.GetString("s" + k.ToString(CultureInfo.InvariantCulture)).Length != v % 300)
                {
                    inconsistent++;
                    break;
                }
            // A smaller value than after the previous kill means a finished save was lost.
            if (v < lastValue) inconsistent++;
            lastValue = v;
        }
        var aside = Directory.GetFiles(folder, "preferences.damaged-*").Length;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} saving processes killed at random moments ({1:F0} s): {2} damaged files, {3} files kept aside, {4} files mixing two saves; {5} saves in all",
            kills, sw.Elapsed.TotalSeconds, damaged, aside, inconsistent, lastValue));
        Directory.Delete(folder, true);
        // Exit code 0 needs all three counts to be zero, including files the store set aside.
        return damaged + aside + inconsistent == 0 ? 0 : 1;
    }
}
