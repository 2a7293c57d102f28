namespace Quillet.Desktop.Tests.Support;

/// <summary>
/// A test class among the longest of this project: its collection is started before the others
/// (<see cref="StartsFirstOrderer"/>), so it never begins late and ends the run after everything else.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartsFirstAttribute : Attribute;
