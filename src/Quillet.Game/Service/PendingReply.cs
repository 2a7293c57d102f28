namespace Quillet.Game.Service;

/// <summary>
/// One request in flight. The transport completes it on the game thread, through the main-thread
/// queue, so whoever polls it never sees it change in the middle of a frame.
/// </summary>
public sealed class PendingReply
{
    public bool IsDone { get; private set; }

    /// <summary>True when the request failed in transport (no reply, or a status of 400 or more).</summary>
    public bool Failed { get; private set; }

    /// <summary>The reply body, or the description of the failure.</summary>
    public string Data { get; private set; } = "";

    internal void Complete(bool failed, string data)
    {
        if (IsDone) return;
        Failed = failed;
        Data = data;
        IsDone = true;
    }
}
