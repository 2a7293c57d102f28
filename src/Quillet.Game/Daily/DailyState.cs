namespace Quillet.Game.Daily;

/// <summary>Where the day's level stands.</summary>
public enum DailyState
{
    /// <summary>Not asked for yet.</summary>
    Idle,

    /// <summary>Being laid out and proven on a worker.</summary>
    Making,

    /// <summary>Proven and registered: it can be played.</summary>
    Ready,

    /// <summary>No seed of the day gave a level the automatic player could prove.</summary>
    Failed,
}
