namespace Quillet.Engine.Input;

/// <summary>Where an action is heard: one control may ask for two actions that are never heard together.</summary>
public enum ActionContext
{
    Everywhere,

    /// <summary>While some control can take the focus.</summary>
    Menus,

    /// <summary>While no control can take the focus: the run under way.</summary>
    Run,
}
