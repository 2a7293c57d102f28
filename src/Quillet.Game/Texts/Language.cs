namespace Quillet.Game.Texts;

/// <summary>The languages the interface is written in; each has a string table in content/text.</summary>
public enum Language
{
    Chinese,
    English,
}
