using Quillet.Game.Device;

namespace Quillet.Game.Tests.Run;

/// <summary>Counts the buzzes instead of buzzing.</summary>
internal sealed class RecordingVibration : IVibration
{
    public int Count { get; private set; }

    public void Vibrate() => Count++;
}
