using Common;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;

namespace Quillet.Game.Menu;

/// <summary>
/// The question back asks on the home page: quit saves the record and asks the host to end the
/// game; stay, or back again, closes the question.
/// </summary>
public sealed class QuitPanel : Component
{
    public Button? QuitBtn;
    public Button? StayBtn;

    protected override void Awake()
    {
        QuitBtn?.OnClick.AddListener(Quit);
        StayBtn?.OnClick.AddListener(Stay);
    }

    public void Quit()
    {
        // Saved here as well as at the host's quit, so a host that ends without its quit call loses nothing.
        Preference.Instance.SaveData();
        Runtime.RequestQuit();
    }

    public void Stay() => GameObject.SetActive(false);
}
