/*
 * Follows a back press through the frames of a headless host, with components that log what they
 * read in Update. One test pins how long the press lasts, the other that a component can hide it
 * from those updated after it.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Input;

public class BackPressTests
{
    /// <summary>Records, each frame, whether it saw the back press and whether it took it.</summary>
    private sealed class BackReader : Component
    {
        public bool Takes;
        public readonly List<bool> Seen = new();

        protected override void Update()
        {
            // Logged before the press is consumed, so a reader that takes it still records true.
            Seen.Add(Runtime.Input.BackPressed);
            if (Takes && Runtime.Input.BackPressed) Runtime.Input.ConsumeBack();
        }
    }

    [Fact]
    public void BackPress_ReadsForExactlyOneFrame()
    {
        var host = new HeadlessHost();
        var reader = new GameObject("reader").AddComponent<BackReader>();
        host.Step();
        // PressBack runs a frame itself, so the four entries are one Step, this press and two more
        // steps.
        host.PressBack();
        host.Step(2);
        Assert.Equal(new[] { false, true, false, false }, reader.Seen);
    }

    [Fact]
    public void ConsumedBackPress_IsNotSeenByLaterHandlers()
    {
        var host = new HeadlessHost();
        var first = new GameObject("overlay").AddComponent<BackReader>();
        first.Takes = true;
        var second = new GameObject("panel").AddComponent<BackReader>();
        host.PressBack();
        Assert.Equal(new[] { true }, first.Seen);
        Assert.Equal(new[] { false }, second.Seen);
    }
}
