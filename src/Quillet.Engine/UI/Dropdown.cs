using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>
/// A control that shows one of a list of texts. A click opens the list below it (above it when there
/// is no room below), drawn over the whole canvas with an invisible blocker behind it; a click on a
/// line chooses that option, a click anywhere else closes the list. <see cref="Value"/> is the index
/// of the chosen option, kept within the list (0 when the list is empty).
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = new();
    private readonly List<ListLine> _lines = new();
    private int _value;
    private Text? _captionText;
    private RectTransform? _list;
    private RectTransform? _blocker;

    public IReadOnlyList<string> Options => _options;

    /// <summary>The index of the chosen option; setting it clamps to the list and calls <see cref="OnValueChanged"/> on a change.</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The label that shows the chosen option.</summary>
    public Text? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>Height of a line of the open list, in canvas units; 0 uses the control's own height.</summary>
    public float ItemHeight { get; set; }

    /// <summary>Glyph size of the list's lines; 0 uses the caption's size.</summary>
    public int ItemFontSize { get; set; }

    public Color ItemColor { get; set; } = Color.White;

    public Color SelectedItemColor { get; set; } = new(0.85f, 0.85f, 0.85f);

    public Color ItemTextColor { get; set; } = Color.Black;

    public bool IsExpanded => _list is { IsDestroyed: false } && _list.GameObject.ActiveSelf;

    /// <summary>The open (or last opened) list's rect, or null before the first opening.</summary>
    public RectTransform? ListRect => _list;

    public void AddOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        foreach (var option in options)
            _options.Add(option ?? throw new ArgumentException("A drop-down option cannot be null.", nameof(options)));
        RefreshShownValue();
    }

    /// <summary>Removes every option; the value goes back to 0 without a change event, as there is nothing to choose.</summary>
    public void ClearOptions()
    {
        Hide();
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    /// <summary>Opens the list over the canvas; does nothing when not interactable, empty or already open.</summary>
    public void Show()
    {
        if (!IsInteractable() || _options.Count == 0 || IsExpanded) return;
        var root = OutermostCanvas();
        if (root is null) return;
        var rootRect = root.RectTransform;
        BuildList(rootRect);
        LayOutList(rootRect);
        _blocker!.GameObject.SetActive(true);
        _list!.GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (_list is { IsDestroyed: false }) _list.GameObject.SetActive(false);
        if (_blocker is { IsDestroyed: false }) _blocker.GameObject.SetActive(false);
    }

    public void OnPointerClick(Vector2 screenPosition)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>A line of the list was clicked.</summary>
    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_list is { IsDestroyed: false }) GameObject.Destroy(_list.GameObject);
        if (_blocker is { IsDestroyed: false }) GameObject.Destroy(_blocker.GameObject);
    }

    private void SetValue(int value, bool notify)
    {
        int clamped = Math.Clamp(value, 0, Math.Max(0, _options.Count - 1));
        bool changed = clamped != _value;
        _value = clamped;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(clamped);
    }

    private void RefreshShownValue()
    {
        _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
        if (_captionText is not null) _captionText.Content = _options.Count > 0 ? _options[_value] : "";
    }

    private Canvas? OutermostCanvas()
    {
        Canvas? found = null;
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas) found = canvas;
        return found;
    }

    private void BuildList(RectTransform rootRect)
    {
        if (_blocker is null || _blocker.IsDestroyed)
        {
            _blocker = rootRect.CreateChild("Dropdown Blocker");
            _blocker.GameObject.AddComponent<Image>().Color = Color.Clear;
            _blocker.GameObject.AddComponent<DropdownListEntry>().Owner = this;
        }
        if (_list is null || _list.IsDestroyed)
        {
            _list = rootRect.CreateChild("Dropdown List");
            _lines.Clear();
        }
        // Last on the canvas, so the list draws over everything and takes the pointer first.
        _blocker.Transform.SetParent(rootRect.Transform, worldPositionStays: false);
        _list.Transform.SetParent(rootRect.Transform, worldPositionStays: false);
        _blocker.Transform.SetAsLastSibling();
        _list.Transform.SetAsLastSibling();
        _blocker.StretchToParent();

        while (_lines.Count < _options.Count)
        {
            var line = _list.CreateChild("Item " + _lines.Count);
            var background = line.GameObject.AddComponent<Image>();
            var entry = line.GameObject.AddComponent<DropdownListEntry>();
            entry.Owner = this;
            entry.Index = _lines.Count;
            var label = line.CreateChild("Label").GameObject.AddComponent<Text>();
            label.RaycastTarget = false;
            label.Alignment = TextAnchor.MiddleLeft;
            label.RectTransform.StretchToParent();
            _lines.Add(new ListLine(line, background, label));
        }
    }

    private void LayOutList(RectTransform rootRect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        (GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>()).GetWorldCorners(corners);
        rootRect.TryScreenToLocal(corners[0], out var bottomLeft);
        rootRect.TryScreenToLocal(corners[2], out var topRight);
        float lineHeight = ItemHeight > 0f ? ItemHeight : topRight.Y - bottomLeft.Y;
        float listHeight = lineHeight * _options.Count;
        var area = rootRect.Rect;
        bool below = bottomLeft.Y - listHeight >= area.YMin || topRight.Y + listHeight > area.YMax;

        var list = _list!;
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = Vector2.Zero;
        list.Pivot = below ? new Vector2(0f, 1f) : Vector2.Zero;
        list.SizeDelta = new Vector2(topRight.X - bottomLeft.X, listHeight);
        list.AnchoredPosition = new Vector2(bottomLeft.X, below ? bottomLeft.Y : topRight.Y) - area.Min;

        int fontSize = ItemFontSize > 0 ? ItemFontSize : _captionText?.FontSize ?? 40;
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            bool used = i < _options.Count;
            line.Rect.GameObject.SetActive(used);
            if (!used) continue;
            line.Rect.AnchorMin = new Vector2(0f, 1f);
            line.Rect.AnchorMax = Vector2.One;
            line.Rect.Pivot = new Vector2(0.5f, 1f);
            line.Rect.SizeDelta = new Vector2(0f, lineHeight);
            line.Rect.AnchoredPosition = new Vector2(0f, -i * lineHeight);
            line.Background.Color = i == _value ? SelectedItemColor : ItemColor;
            line.Label.Content = _options[i];
            line.Label.FontSize = fontSize;
            line.Label.Color = ItemTextColor;
        }
    }

    private readonly record struct ListLine(RectTransform Rect, Image Background, Text Label);
}
