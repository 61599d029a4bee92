/*
 * Checks that CodeWarmUp compiles the methods of given types without running them, then runs an
 * exercise on its own thread, where a failure ends as a log line.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public sealed class CodeWarmUpTests
{
    /// <summary>
    /// Offers several kinds of method: static, instance, generic, abstract and iterator. Each body
    /// raises Runs, so a count above 0 betrays a method that was run.
    /// </summary>
    private abstract class Sample
    {
        public static int Runs;

        public static void Bump() => Runs++;

        public int Twice(int x)
        {
            Runs++;
            return 2 * x;
        }

        public T Same<T>(T x)
        {
            Runs++;
            return x;
        }

        public abstract void Nothing();

        public IEnumerable<int> Counting()
        {
            Runs++;
            yield return 1;
        }
    }

    [Fact]
    public void Methods_are_compiled_without_running_and_the_warm_up_thread_then_runs_its_exercise()
    {
        Sample.Runs = 0;
        Assert.True(CodeWarmUp.Compile([typeof(Sample)]) >= 4);
        Assert.Equal(0, Sample.Runs);

        bool exercised = false;
        // List<> is an open generic with no type arguments to compile for, and the thread must get
        // past it to reach the exercise.
        var thread = CodeWarmUp.Start("test warm-up", [typeof(Sample), typeof(List<>)], () => exercised = true);
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)));
        Assert.True(exercised);
        Assert.Equal(0, Sample.Runs);
    }

    [Fact]
    public void A_failing_exercise_costs_one_warning_not_the_game()
    {
        using var log = Log.Capture();
        var thread = CodeWarmUp.Start("failing warm-up", [], () => throw new InvalidOperationException("scratch data refused"));
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)));
        // An exception that escaped the thread would end the whole process, so it has to be caught
        // there and logged.
        Assert.Contains(log.Lines, l => l.StartsWith("WARMUP: [failing warm-up]", StringComparison.Ordinal) && l.Contains("scratch data refused"));
    }
}
