using System.Globalization;
using Common;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;

namespace Quillet.Game.Menu;

/// <summary>The home page's level header: "LEVEL" and the level the home page would start next.</summary>
public sealed class LevelHeader : Component
{
    public Text? label;

    private int _shown;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    // Written only when the level changes, so an idle menu frame allocates nothing.
    private void Refresh()
    {
        int level = Preference.Instance.DataGame.PlayCurLevel;
        if (label is null || level == _shown) return;
        _shown = level;
        label.Content = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
    }
}
