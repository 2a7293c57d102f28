using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillet.Engine.Hosting;
using Quillet.Engine.Input;
using Quillet.Engine.Storage;
using Quillet.Engine.UI;

namespace Quillet.Bench.Engine;

/// <summary>
/// One UI frame (the runtime's frame and the draw list's build) over a scroll view holding a grid of
/// 20 buttons in rows of five, as the level list is: idle, with a wheel notch each frame, and with the
/// keyboard's focus moving each frame.
/// </summary>
[MemoryDiagnoser]
public class ScrollGridBenchmark
{
    private GameRuntime _runtime = null!;
    private UIDrawList _list = null!;
    private float _notch = -1f;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(new MemoryKeyValueStore());
        var root = Canvas.Create(_runtime, "Menu").RectTransform;
        var view = Place(root, "Levels", 90f, 300f, 900f, 1000f);
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = Place(view, "Grid", 0f, 1000f - 4 * 207f - 300f, 900f, 4 * 207f + 300f);
        for (int n = 0; n < 20; n++)
        {
            var button = Place(scroll.Content, (n + 1).ToString(), n % 5 * 180f + 15f, (3 - n / 5) * 207f + 300f, 150f, 180f);
            button.GameObject.AddComponent<Image>();
            button.GameObject.AddComponent<Button>();
            Place(button, "Label", 0f, 0f, 150f, 180f).GameObject.AddComponent<Text>().Content = (n + 1).ToString();
        }
        _runtime.Input.Feed(new Vector2(540f, 800f), pressed: false);
        _list = new UIDrawList(_runtime);
        for (int i = 0; i < 60; i++) Frame();
    }

    [Benchmark(Baseline = true)]
    public void Idle() => Frame();

    [Benchmark]
    public void WheelNotch()
    {
        _notch = -_notch;
        _runtime.Input.FeedScroll(_notch);
        Frame();
    }

    [Benchmark]
    public void FocusMove()
    {
        _runtime.Input.FeedNavigation(NavigationKey.Next);
        Frame();
    }

    private void Frame()
    {
        _runtime.RunFrame(1f / 60f);
        _list.Build();
    }

    private static RectTransform Place(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var rect = parent.CreateChild(name);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }
}
