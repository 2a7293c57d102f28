using System.Globalization;

namespace Quillet.Game.Hud;

/// <summary>
/// The texts of a run of whole numbers, made ahead: a counter that climbs by one per pickup shows a
/// string made when the run began instead of a new one each time. Numbers outside the run are
/// written as they come.
/// </summary>
public sealed class CountLabels
{
    private string[] _labels = [];
    private int _first;

    /// <summary>Makes the texts of <paramref name="count"/> numbers from <paramref name="first"/> on.</summary>
    public void Prepare(int first, int count)
    {
        _first = first;
        _labels = new string[Math.Max(0, count)];
        for (int i = 0; i < _labels.Length; i++)
            _labels[i] = (first + i).ToString(CultureInfo.InvariantCulture);
    }

    public string For(int value)
    {
        long index = (long)value - _first;
        return index >= 0 && index < _labels.Length ? _labels[index] : value.ToString(CultureInfo.InvariantCulture);
    }
}
