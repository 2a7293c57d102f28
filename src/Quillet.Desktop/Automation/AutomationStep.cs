using System.Numerics;

namespace Quillet.Desktop.Automation;

/// <summary>
/// What automation asks of one frame: hold the pointer at a virtual-screen point (null: leave the
/// pointer to the devices), check that the start tap started the run, and whether this is the last
/// frame before quitting.
/// </summary>
public readonly record struct AutomationStep(Vector2? Pointer, bool CheckStarted, bool LastFrame);
