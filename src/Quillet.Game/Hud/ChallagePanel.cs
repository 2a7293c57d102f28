using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Menu;

namespace Quillet.Game.Hud;

/// <summary>The challenge panel of the main menu: its one button starts the level the menu holds as current.</summary>
public sealed class ChallagePanel : Component
{
    public Button? NormalChallageBtn;

    protected override void Awake() => NormalChallageBtn?.OnClick.AddListener(StartGame);

    /// <summary>Starts <c>Preference.CurLevel</c> as every menu control starts a level.</summary>
    public void StartGame() => LevelLaunch.Begin(this);
}
