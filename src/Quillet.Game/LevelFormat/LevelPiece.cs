using System.Text.Json.Serialization;

namespace Quillet.Game.LevelFormat;

/// <summary>
/// One thing placed on a level's track. The "kind" field of the data file picks the kind; a new kind
/// of prop is a new derived record here and a new case in the level builder.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(PathPiece), "path")]
[JsonDerivedType(typeof(BottlePiece), "bottle")]
[JsonDerivedType(typeof(SpeedPadPiece), "speedPad")]
[JsonDerivedType(typeof(BlockPiece), "block")]
[JsonDerivedType(typeof(TutorialBottlePiece), "tutorialBottle")]
[JsonDerivedType(typeof(TutorialCoinPiece), "tutorialCoin")]
[JsonDerivedType(typeof(BladesOrBlocksPiece), "bladesOrBlocks")]
[JsonDerivedType(typeof(BladeOrSpikesPiece), "bladeOrSpikes")]
[JsonDerivedType(typeof(MascotPiece), "mascot")]
[JsonDerivedType(typeof(LaunchPiece), "launch")]
public abstract record LevelPiece;
