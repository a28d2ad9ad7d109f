/*
 * Records a trace of the running process to a temporary file while a piece of work runs, then
 * reads it back and prints where the calling thread spent its time. Profile owns the recording and
 * the files; Report opens the trace, keeps the samples of one thread and hands each stack to Count
 * and CountCaller, which fill dictionaries keyed by shortened method name. The work has to run on
 * the thread that calls Profile, because samples of other threads are dropped.
 */
using System.Diagnostics.Tracing;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers;

namespace Gravlor.Bench;

/// <summary>
/// A sampling profile of this process's calling thread: the runtime's own sample profiler, read through
/// its event pipe while <see cref="Profile"/> runs the work, then the samples of that thread counted by
/// method, as the innermost frame (self) and anywhere on the stack (total), and by the innermost frame of
/// the game or engine (where a library call was made from).
/// </summary>
internal static class Sampler
{
    /// <summary>
    /// Used both to switch the sampler on and to pick its events out of the trace.
    /// </summary>
    private const string SampleProvider = "Microsoft-DotNETCore-SampleProfiler";
    private const int Rows = 25;
    private const int CallerRows = 12;

    public static void Profile(string title, Action work)
    {
        var path = Path.Combine(Path.GetTempPath(), $"gravlor-profile-{Environment.ProcessId}.nettrace");
        var osThread = CurrentOsThread();
        var client = new DiagnosticsClient(Environment.ProcessId);
        // Method load and JIT events let the reader turn code addresses into names; the rundown
        // requested below does the same for methods compiled before the session began.
        var keywords = ClrTraceEventParser.Keywords.Jit | ClrTraceEventParser.Keywords.Loader;
        EventPipeProvider[] providers =
        [
            new(SampleProvider, EventLevel.Informational),
            new("Microsoft-Windows-DotNETRuntime", EventLevel.Informational, (long)keywords),
        ];
        using (var session = client.StartEventPipeSession(providers, requestRundown: true))
        {
            // The stream is drained on another thread while the work occupies this one; left
            // unread, the session's buffer could fill and lose samples.
            var copy = Task.Run(() =>
            {
                using var file = File.Create(path);
                session.EventStream.CopyTo(file);
            });
            work();
            // Stop ends the event stream, which lets the copy finish; waiting first would hang.
            // After the wait the file is closed and complete, ready for Report.
            session.Stop();
            copy.Wait();
        }

        Report(title, path, osThread);
        TryDelete(path);
        // The converted log that Report creates beside the trace; Report has disposed it by now,
        // so it can be deleted.
        TryDelete(Path.ChangeExtension(path, ".etlx"));
    }

    private static void Report(string title, string path, int osThread)
    {
        using var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(path));
        var self = new Dictionary<string, int>();
        var total = new Dictionary<string, int>();
        var ours = new Dictionary<string, int>();
        var callers = new Dictionary<string, Dictionary<string, int>>();
        var samples = 0;
        foreach (var ev in log.Events)
        {
            // Samples without a stack are left out of the count too, so percentages are shares of
            // the samples that could be attributed.
            if (ev.ProviderName != SampleProvider || ev.ThreadID != osThread || ev.CallStack() is not { } stack)
                continue;
            samples++;
            Count(stack, self, total, ours);
            CountCaller(stack, callers);
        }

        Console.WriteLine($"{title}: {samples} samples of the main thread (about 1 ms apart)");
        Print("self (innermost frame)", self, samples);
        Print("innermost game or engine frame", ours, samples);
        Print("total (anywhere on the stack)", total, samples);
        Console.WriteLine("  callers of the hottest innermost frames:");
        foreach (var (name, count) in self.OrderByDescending(p => p.Value).Take(CallerRows))
        {
            // Shares of the method's own self count: 30 of 40 samples reads as 75%. They can add
            // up to less than 100%, as only three callers are shown and a sample may have no other
            // caller.
            var top = callers.GetValueOrDefault(name, []).OrderByDescending(p => p.Value).Take(3)
                .Select(p => $"{100.0 * p.Value / count:F0}% {p.Key}");
            Console.WriteLine($"    {name}: {string.Join("; ", top)}");
        }
    }

    // The nearest caller of the innermost frame that is another method.
    private static void CountCaller(TraceCallStack stack, Dictionary<string, Dictionary<string, int>> callers)
    {
        var inner = Shorten(stack.CodeAddress.FullMethodName);
        for (var frame = stack.Caller; frame is not null; frame = frame.Caller)
        {
            var name = Shorten(frame.CodeAddress.FullMethodName);
            // Skips recursion, and overloads too, since shortened names are equal: for A called by
            // A called by B, the caller is B.
            if (name.Length == 0 || name == inner)
                continue;
            if (!callers.TryGetValue(inner, out var counts))
                callers[inner] = counts = [];
            counts[name] = counts.GetValueOrDefault(name) + 1;
            return;
        }
    }

    private static void Count(TraceCallStack stack, Dictionary<string, int> self, Dictionary<string, int> total, Dictionary<string, int> ours)
    {
        // Counts a method once per sample however often it recurs, so no total passes 100%. The
        // stack A, B, A adds one to A and one to B, and one to A's self count.
        var seen = new HashSet<string>();
        var innermost = true;
        var oursFound = false;
        for (var frame = stack; frame is not null; frame = frame.Caller)
        {
            var name = Shorten(frame.CodeAddress.FullMethodName);
            if (name.Length == 0)
                continue;
            // Frames without a name were skipped above, so self goes to the first frame that has
            // one.
            if (innermost)
                self[name] = self.GetValueOrDefault(name) + 1;
            innermost = false;
            if (!oursFound && name.StartsWith("Gravlor.", StringComparison.Ordinal) && !name.StartsWith("Gravlor.Bench.", StringComparison.Ordinal))
            {
                ours[name] = ours.GetValueOrDefault(name) + 1;
                oursFound = true;
            }

            if (seen.Add(name))
                total[name] = total.GetValueOrDefault(name) + 1;
        }
    }

    private static void Print(string heading, Dictionary<string, int> counts, int samples)
    {
        Console.WriteLine($"  {heading}:");
        foreach (var (name, count) in counts.OrderByDescending(p => p.Value).Take(Rows))
            Console.WriteLine($"    {100.0 * count / Math.Max(1, samples),5:F1}%  {name}");
    }

    // Drops the parameter list: "Ns.Type.Method(int32,...)" reads as "Ns.Type.Method".
    private static string Shorten(string name)
    {
        var open = name.IndexOf('(');
        return open < 0 ? name : name[..open];
    }

    /// <summary>
    /// On Linux this is the kernel's thread id, the one the trace records; managed thread ids are
    /// numbered separately.
    /// </summary>
    private static int CurrentOsThread() => OperatingSystem.IsLinux() ? (int)Gettid() : Environment.CurrentManagedThreadId;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern long Gettid();

    private static void TryDelete(string path)
    {
        // A file that cannot be removed must not cost the finished report. File.Delete does not
        // throw for a missing file.
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
    }
}
