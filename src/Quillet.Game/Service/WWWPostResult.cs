namespace Quillet.Game.Service;

/// <summary>
/// The outcome of one request: its URL, and the reply body on success or the transport's description
/// of the failure.
/// </summary>
public readonly record struct WWWPostResult(string Url, string Data);
