using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;

namespace Quillet.Game.Data;

/// <summary>
/// Base of the start-up scene's controller: a cached lookup of the <see cref="Data.GameController"/>
/// and small helpers for building interface objects and counting numbers up.
/// </summary>
public class BaseController : Component
{
    private const string StaticsKey = "BaseController._gameController";
    private const float CountTime = 0.5f;

    /// <summary>The parent the object had at its start.</summary>
    public Transform? CurrentParrent;

    /// <summary>The game controller: the cached one, else the first found among the loaded objects.</summary>
    public static GameController? GameController
    {
        get
        {
            var runtime = GameRuntime.Current;
            var cached = runtime.Statics.Get<GameController>(StaticsKey);
            if (cached is { IsDestroyed: false }) return cached;
            GameController? found = null;
            foreach (var obj in runtime.Scenes.Walk(includeInactive: true))
                if ((found = obj.GetComponent<GameController>()) is not null) break;
            runtime.Statics.Set(StaticsKey, found);
            return found;
        }
    }

    protected override void Start() => CurrentParrent = Transform.Parent;

    /// <summary>Puts the object back under the parent it had at its start.</summary>
    public void ResetParrent()
    {
        if (CurrentParrent is not null) Transform.SetParent(CurrentParrent);
    }

    /// <summary>A copy of the template at <paramref name="resources"/>, or null when there is none.</summary>
    public static GameObject? InstantiatePrefab(string resources) => GameRuntime.Current.Resources.Instantiate(resources);

    /// <summary>A copy of the template at <paramref name="resources"/>, by its component of type <typeparamref name="T"/>.</summary>
    public static T? InstantiatePrefab<T>(string resources) where T : class => InstantiatePrefab(resources)?.GetComponent<T>();

    /// <summary>An image of the sprite at <paramref name="resource"/> under <paramref name="parent"/>.</summary>
    public Image CreateImage(string resource, Transform parent) => CreateImage(Runtime.Resources.Load<Sprite>(resource), parent);

    /// <summary>An image of <paramref name="sprite"/> at its own size under <paramref name="parent"/>, keeping its local placement.</summary>
    public Image CreateImage(Sprite? sprite, Transform parent)
    {
        var obj = new GameObject(Runtime, sprite?.Name ?? "Image");
        var rect = obj.AddComponent<RectTransform>();
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        if (sprite is not null) rect.SizeDelta = sprite.PixelSize;
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        return image;
    }

    /// <summary>Counts the number shown in <paramref name="text"/> to <paramref name="to"/> over half a second.</summary>
    public static Tween TweenNumber(int to, Text text) =>
        TweenNumber(int.TryParse(text.Content, out int from) ? from : 0, to, text);

    public static Tween TweenNumber(int from, int to, Text text) => TweenNumber(from, to, text, CountTime);

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/> in <paramref name="text"/>, linearly.</summary>
    public static Tween TweenNumber(int from, int to, Text text, float time) =>
        text.Runtime.Tweens.To(() => from, v => text.Content = v.ToString(System.Globalization.CultureInfo.InvariantCulture), to, time)
            .SetEase(Ease.Linear);
}
