using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace LaneSiege.Tools.BalanceSim;

/// <summary>
/// Plays jobs in child processes of this same program, one battle at a time each. The game's
/// facades hold state for one runtime at a time, so separate processes keep battles apart.
/// Jobs go to whichever worker is free, one line in, one line out.
/// </summary>
internal static class WorkerPool
{
    public static IReadOnlyList<JobResult> Run(IReadOnlyList<Job> jobs, int workers, string contentRoot, float timeLimit, Action<int> progress)
    {
        var queue = new ConcurrentQueue<Job>(jobs);
        var results = new ConcurrentBag<JobResult>();
        int done = 0;
        var tasks = Enumerable.Range(0, Math.Max(1, Math.Min(workers, jobs.Count))).Select(_ => Task.Run(() =>
        {
            using var child = StartWorker(contentRoot, timeLimit);
            var errors = new System.Text.StringBuilder();
            child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
            child.BeginErrorReadLine();
            while (queue.TryDequeue(out var job))
            {
                child.StandardInput.WriteLine(job.ToLine());
                child.StandardInput.Flush();
                var answer = child.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException($"a worker stopped on stage {job.Stage}, seed {job.Seed}: {errors}");
                if (answer.Contains('!'))
                    throw new InvalidOperationException($"stage {job.Stage}, seed {job.Seed} failed in a worker: {answer}");
                results.Add(JobResult.FromLine(answer));
                progress(Interlocked.Increment(ref done));
            }
            child.StandardInput.Close();
            child.WaitForExit();
        })).ToArray();
        Task.WaitAll(tasks);
        return results.OrderBy(r => r.Id).ToList();
    }

    /// <summary>The worker side: plays every job line read from standard input and answers each with its result line.</summary>
    public static int Serve(string contentRoot, float timeLimit)
    {
        string? line;
        while ((line = Console.In.ReadLine()) is not null)
        {
            var job = Job.FromLine(line);
            try
            {
                var outcome = BattleRun.Play(contentRoot, job.Stage, job.Progress, job.Seed, timeLimit);
                Console.Out.WriteLine(new JobResult(job.Id, outcome).ToLine());
            }
            catch (Exception e)
            {
                Console.Out.WriteLine($"{job.Id} ! {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            }
            Console.Out.Flush();
        }
        return 0;
    }

    private static Process StartWorker(string contentRoot, float timeLimit)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as "dotnet balance-sim.dll", the worker needs the program's own path too.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var arg in new[] { "--worker", "--content", contentRoot, "--time-limit", timeLimit.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start a worker");
    }
}
