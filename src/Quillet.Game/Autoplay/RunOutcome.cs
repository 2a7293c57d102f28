/*
 * Holds the result ScriptReplay.Outcome reads off a session, and words it as one line.
 */
namespace Quillet.Game.Autoplay;

/// <summary>How one run of a script ended.</summary>
public sealed record RunOutcome(bool Won, bool Dead, int Stars, int TilesPainted, int Tiles, float LowestInk, int Frames, float EndZ, string Cause = "")
{
    public bool WonWithThreeStars => Won && Stars == 3;

    /// <summary>
    /// Won is tested before Dead, so a run with both set reads "won"; an empty Cause drops the
    /// "hit" ending.
    /// </summary>
    public override string ToString() =>
        $"{(Won ? "won" : Dead ? "died" : "unfinished")} at z {EndZ:0.0}, {Stars} stars, {TilesPainted}/{Tiles} tiles, lowest ink {LowestInk:0}, {Frames} frames{(Cause.Length > 0 ? ", hit " + Cause : "")}";
}
