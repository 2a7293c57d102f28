namespace Quillet.Engine.UI;

/// <summary>What a text input accepts and how it shows it.</summary>
public enum InputContentType
{
    /// <summary>Any printable characters, shown as typed.</summary>
    Standard,

    /// <summary>Any printable characters, shown as one mask character each.</summary>
    Password,

    /// <summary>Digits, with a minus sign only at the start.</summary>
    IntegerNumber,
}
