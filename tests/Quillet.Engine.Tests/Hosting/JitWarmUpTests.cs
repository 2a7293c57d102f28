using Quillet.Engine.Hosting;
using Xunit;

namespace Quillet.Engine.Tests.Hosting;

public class JitWarmUpTests
{
    private static class Witness
    {
        public static int Calls;
        public static bool Initialised;
    }

    // Every body would leave a mark if the warm-up ran it rather than only compiling it.
    private sealed class Marked
    {
        static Marked() => Witness.Initialised = true;

        public Marked() => Witness.Calls++;

        public static void Static() => Witness.Calls++;

        public void Instance() => Witness.Calls++;

        public void Throws() => throw new InvalidOperationException("run by the warm-up");
    }

    private abstract class Shape
    {
        public abstract float Area();

        public float Twice() => 2f * Area();
    }

    private sealed class Box<T>
    {
        public T? Item { get; set; }
    }

    private sealed class Generic
    {
        public static T Echo<T>(T value) => value;

        public static int Plain() => 1;
    }

    [Fact]
    public void Compiles_without_running_anything_of_what_it_compiles()
    {
        int compiled = JitWarmUp.Prepare([typeof(Marked)]);

        // Static, Instance, Throws, the constructor and the static constructor.
        Assert.Equal(5, compiled);
        Assert.Equal(0, Witness.Calls);
        Assert.False(Witness.Initialised);
    }

    [Fact]
    public void Leaves_out_what_needs_type_arguments_or_has_no_body()
    {
        // Shape: Twice and its constructor, not the abstract Area; Box<T> needs a type argument;
        // Generic: Plain and its constructor, not Echo<T>.
        Assert.Equal(4, JitWarmUp.Prepare([typeof(Shape), typeof(Box<>), typeof(Generic)]));
    }

    [Fact]
    public async Task Warms_a_whole_assembly_in_the_background()
    {
        int compiled = await JitWarmUp.Start(typeof(JitWarmUp).Assembly);

        Assert.True(compiled > 1000, $"only {compiled} methods of the engine were compiled");
    }
}
