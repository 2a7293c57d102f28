namespace Quillet.Engine.Input;

/// <summary>A gamepad's buttons by place, the way every common pad lays them out.</summary>
public enum PadButton
{
    /// <summary>The lower face button (A on most pads).</summary>
    FaceDown,

    /// <summary>The right face button (B).</summary>
    FaceRight,

    /// <summary>The left face button (X).</summary>
    FaceLeft,

    /// <summary>The upper face button (Y).</summary>
    FaceUp,

    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,

    /// <summary>The small button left of centre (Select, Back, View).</summary>
    Select,

    /// <summary>The small button right of centre (Start, Menu).</summary>
    Start,
}
