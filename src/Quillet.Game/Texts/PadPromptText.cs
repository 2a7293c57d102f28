using Quillet.Engine.Input;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Texts;

/// <summary>
/// Shows its label's pad wording while the pad was the device used last, and the touch wording
/// otherwise ("Tap to start" becomes "Press A to start"). The label is a <see cref="LocalizedText"/>.
/// </summary>
public sealed class PadPromptText : Component
{
    public TextKey TouchKey;
    public TextKey PadKey;

    private bool? _showsPad;

    protected override void OnEnable() => _showsPad = null;

    protected override void Update()
    {
        bool pad = Input.Actions.LastDevice == InputDevice.Pad;
        if (pad == _showsPad || GetComponent<LocalizedText>() is not { } label) return;
        _showsPad = pad;
        label.Key = pad ? PadKey : TouchKey;
    }
}
