namespace Quillet.Engine.UI;

/// <summary>What a drawn UI element is.</summary>
public enum UIDrawKind
{
    Image,
    Text,
}
