namespace Quillet.Game.Content;

/// <summary>One of the game's sound clips: where it is loaded from, its name and how long it plays.</summary>
public sealed record GameClip(string Path, string Name, double Seconds);
