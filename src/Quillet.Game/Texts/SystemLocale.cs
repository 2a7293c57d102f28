namespace Quillet.Game.Texts;

/// <summary>
/// The system's locale as the host read it, registered in the runtime's platform services; the first
/// launch speaks its language. A runtime without one (headless runs, tests) speaks Chinese.
/// </summary>
public sealed record SystemLocale(string Name);
