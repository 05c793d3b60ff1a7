/*
 * Checks BackgroundThreads as a task scheduler and CodeAhead as the chooser of assemblies to
 * compile ahead. The scheduler tests hand it tasks and compare the name, id or niceness of the
 * thread that ran them, before and after Dispose. The CodeAhead tests pin the list of assemblies
 * and the check that tells compiled ones from the rest.
 */
using Carrom.Desktop.Startup;

namespace Carrom.Desktop.Tests;

/// <summary>The threads that make things ahead, and the code compiled ahead.</summary>
public class StartupTests
{
    [Fact]
    public async Task Work_queued_on_the_background_threads_and_what_it_shares_out_on_them_runs_there()
    {
        using var threads = new BackgroundThreads(3, "ahead test");
        var names = new System.Collections.Concurrent.ConcurrentBag<string?>();

        await Task.Factory.StartNew(() =>
        {
            names.Add(Thread.CurrentThread.Name);
            // Inside the task TaskScheduler.Current is the set under test. Without this option
            // Parallel.For would use the default scheduler, and its iterations could land on pool
            // threads.
            Parallel.For(0, 64, new ParallelOptions { TaskScheduler = TaskScheduler.Current }, _ =>
            {
                names.Add(Thread.CurrentThread.Name);
                // Keeps each iteration busy long enough for the other threads to take a share.
                Thread.SpinWait(20_000);
            });
        }, CancellationToken.None, TaskCreationOptions.None, threads);

        // One name from the outer task and 64 from the loop.
        Assert.Equal(65, names.Count);
        Assert.All(names, name => Assert.StartsWith("ahead test", name));
    }

    [Fact]
    public async Task Lowered_threads_still_run_what_they_are_given_and_a_closed_set_runs_it_where_it_is_asked()
    {
        var threads = new BackgroundThreads(2, "lowered test");
        threads.Lower();
        string? ranOn = await Task.Factory.StartNew(() => Thread.CurrentThread.Name, CancellationToken.None, TaskCreationOptions.None, threads);
        Assert.StartsWith("lowered test", ranOn);
        if (OperatingSystem.IsLinux())
        {
            // Read from within a task, because /proc/thread-self describes whichever thread opens
            // it.
            int nice = await Task.Factory.StartNew(ThreadNiceness, CancellationToken.None, TaskCreationOptions.None, threads);
            Assert.Equal(BackgroundThreads.NiceSteps, nice);
        }

        threads.Dispose();
        // Taken after the awaits above, since each of them may resume the test on another thread.
        int caller = Environment.CurrentManagedThreadId;
        int ranAfter = await Task.Factory.StartNew(() => Environment.CurrentManagedThreadId, CancellationToken.None, TaskCreationOptions.None, threads);
        Assert.Equal(caller, ranAfter);
    }

    /// <summary>The calling thread's niceness, from the system's own account of it.</summary>
    private static int ThreadNiceness()
    {
        string stat = File.ReadAllText($"/proc/thread-self/stat");
        // Fields after the command name (which is in brackets and may hold spaces): nice is the 19th field of the line.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // The slice begins at the line's third field, so field 19 has index 19 - 3 = 16.
        return int.Parse(fields[16]);
    }

    [Fact]
    public void The_code_compiled_ahead_is_the_windows_the_engines_and_the_games_and_no_library()
    {
        var names = CodeAhead.Assemblies().Select(a => a.GetName().Name).ToList();

        Assert.Equal(new[] { "carrom", "Carrom.Host", "Carrom.Game" }, names);
    }

    [Fact]
    public void Only_assemblies_built_without_ready_to_run_code_are_compiled_ahead()
    {
        // The runtime's own libraries ship compiled; the game's test build does not.
        Assert.True(CodeAhead.CarriesCompiledCode(typeof(object).Assembly));
        Assert.True(CodeAhead.CarriesCompiledCode(typeof(System.Linq.Enumerable).Assembly));
        Assert.All(CodeAhead.Assemblies(), a => Assert.False(CodeAhead.CarriesCompiledCode(a), a.GetName().Name));
    }
}
