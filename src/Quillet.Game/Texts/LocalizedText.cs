using Quillet.Engine.Scenes;
using Quillet.Engine.UI;

namespace Quillet.Game.Texts;

/// <summary>Keeps its object's label showing one table text in the current language.</summary>
public sealed class LocalizedText : Component
{
    private GameTexts? _texts;
    private TextKey _key;

    /// <summary>The text shown; setting it shows it at once.</summary>
    public TextKey Key
    {
        get => _key;
        set
        {
            _key = value;
            Refresh();
        }
    }

    protected override void OnEnable()
    {
        _texts = GameTexts.For(Runtime);
        _texts.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_texts is not null) _texts.Changed -= Refresh;
    }

    private void Refresh()
    {
        if (_key.Name is not null && _texts is not null && GetComponent<Text>() is { } label) label.Content = _texts[_key];
    }
}
