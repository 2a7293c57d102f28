namespace Quillet.Game.Texts;

/// <summary>The name of one interface text in the string tables (<see cref="TextKeys"/> holds them all).</summary>
public readonly record struct TextKey(string Name)
{
    public override string ToString() => Name;
}
