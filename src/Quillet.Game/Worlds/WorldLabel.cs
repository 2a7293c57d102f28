using Common;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Texts;

namespace Quillet.Game.Worlds;

/// <summary>
/// Names a level's world in the interface's language on <see cref="Caption"/>, painting
/// <see cref="Band"/> (or, without one, the name) in the world's colour. The level is
/// <see cref="Level"/>, or the one being played when that is 0. It is set as it wakes, so the
/// first frame shows it, and again whenever the language changes.
/// </summary>
public sealed class WorldLabel : Component
{
    public Text? Caption;
    public Image? Band;
    public int Level;

    protected override void Awake() => Show();

    protected override void OnEnable()
    {
        GameTexts.For(Runtime).Changed += Show;
        Show();
    }

    protected override void OnDisable() => GameTexts.For(Runtime).Changed -= Show;

    private void Show()
    {
        int level = Level > 0 ? Level : Preference.Instance.CurLevel;
        var world = WorldIndex.Of(Runtime).For(level);
        var colour = Color.FromHex(world.Colors.Label);
        if (Caption is not null) Caption.Content = world.NameIn(LanguageCodes.Code(GameTexts.For(Runtime).Language));
        if (Band is not null) Band.Color = colour;
        else if (Caption is not null) Caption.Color = colour;
    }
}
