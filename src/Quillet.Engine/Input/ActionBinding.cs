namespace Quillet.Engine.Input;

/// <summary>One row of the bindings table: a control that asks for an action.</summary>
public readonly record struct ActionBinding(PlayerAction Action, InputBinding Binding);
