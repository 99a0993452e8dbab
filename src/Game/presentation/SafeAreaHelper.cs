using System.Numerics;
using Engine;

/// <summary>
/// Anchors its interface panel to the screen's safe area inside the panel's canvas, once before the
/// first frame and, when <see cref="_upateEachFrame"/> is set, again whenever the safe area changes
/// (a rotation, say).
/// </summary>
public sealed class SafeAreaHelper : Component
{
    [Stored]
    private Canvas? _parentCanvas = null;

    private RectTransform? _rectTransform;

    [Stored]
    private bool _upateEachFrame = false;

    private Rect _lastSafeArea;

    private bool _warnedNoSize;

    /// <summary>Fits the panel to the current safe area: its anchors become the safe area's corners
    /// as fractions of the canvas. Without a canvas, or one of no width or height, the screen is the
    /// measure; with no size there either no anchors are set (one warning) and the next change of
    /// the safe area tries again.</summary>
    public void RefreshSafeArea()
    {
        var safeArea = Run.Screen.SafeArea;
        _rectTransform ??= Object.GetComponent<RectTransform>();
        if (_rectTransform is null)
        {
            Run.Log.Warning("There is no interface rectangle to fit to the safe area", this);
            return;
        }
        var canvas = Live.Exists(_parentCanvas) ? _parentCanvas.PixelRect : default;
        float width = canvas.Width, height = canvas.Height;
        if (width <= 0f || height <= 0f)
        {
            width = Run.Screen.Width;
            height = Run.Screen.Height;
        }
        if (width <= 0f || height <= 0f)
        {
            if (!_warnedNoSize) Run.Log.Warning("Neither the canvas nor the screen has a size; the safe area is fitted at the next change", this);
            _warnedNoSize = true;
            return;
        }
        _warnedNoSize = false;
        _rectTransform.anchorMin = new Vector2(safeArea.X / width, safeArea.Y / height);
        _rectTransform.anchorMax = new Vector2((safeArea.X + safeArea.Width) / width, (safeArea.Y + safeArea.Height) / height);
        // Kept only once fitted, so that a failed fit is tried again.
        _lastSafeArea = safeArea;
        Run.Log.Info(string.Format("Refreshing safe area ({0})", safeArea), this);
    }

    /// <summary>Fits once, then stays on only to follow changes.</summary>
    protected override void OnFirstFrame()
    {
        if (!Run.IsPlaying) return;
        _rectTransform = Object.GetComponent<RectTransform>();
        RefreshSafeArea();
        Enabled = _upateEachFrame;
    }

    /// <summary>Refits when any side of the safe area has changed; allocates nothing otherwise.</summary>
    protected override void OnFrame()
    {
        if (!_upateEachFrame)
        {
            Enabled = false;
            return;
        }
        if (!Run.IsPlaying || _rectTransform is null) return;
        var safeArea = Run.Screen.SafeArea;
        if (safeArea.X != _lastSafeArea.X || safeArea.Y != _lastSafeArea.Y || safeArea.Width != _lastSafeArea.Width || safeArea.Height != _lastSafeArea.Height)
            RefreshSafeArea();
    }
}
