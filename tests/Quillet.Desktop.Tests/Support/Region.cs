namespace Quillet.Desktop.Tests.Support;

/// <summary>A rectangle of a picture in fractions of its size, from the top left.</summary>
public readonly record struct Region(float X, float Y, float Width, float Height);
