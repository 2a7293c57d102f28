namespace Quillet.Game.Device;

/// <summary>The device's vibration motor: a short buzz on a crash or a coin shortage.</summary>
public interface IVibration
{
    /// <summary>One short vibration.</summary>
    void Vibrate();
}
