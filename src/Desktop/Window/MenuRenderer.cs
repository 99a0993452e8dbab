using Engine;
using Raylib_cs;
using Storyrig;

using Hosting;

namespace Desktop;

/// <summary>Draws every visible menu, the newest on top, at its fade's opacity: the panel, the title
/// and the shown elements, buttons and cycles as buttons.</summary>
public sealed class MenuRenderer
{
    private static readonly Color Ink = new(245, 245, 245, 255);
    private static readonly Color Highlight = new(255, 214, 102, 255);

    private readonly GameSession _session;
    private readonly List<Menu> _visible = new();

    public MenuRenderer(GameSession session) => _session = session;

    /// <summary>Draws the menus; <paramref name="hovered"/> is the element under the pointer, if any.</summary>
    public void Draw(MenuElement? hovered)
    {
        _visible.Clear();
        var all = _session.Rig.Menus.All;
        for (var i = 0; i < all.Count; i++)
            if (all[i].IsVisible) _visible.Add(all[i]);
        // Stable, so menus changed in the same step keep their content order.
        for (var i = 1; i < _visible.Count; i++)
        {
            var menu = _visible[i];
            var j = i - 1;
            for (; j >= 0 && _visible[j].LastChange > menu.LastChange; j--) _visible[j + 1] = _visible[j];
            _visible[j + 1] = menu;
        }

        var screen = _session.Run.Screen;
        var navigating = _session.Rig.Settings.InputMethod == InputMethod.KeyboardOrController;
        foreach (var menu in _visible) DrawMenu(menu, screen.Width, screen.Height, hovered, navigating);
    }

    private static void DrawMenu(Menu menu, float w, float h, MenuElement? hovered, bool navigating)
    {
        var alpha = menu.Alpha;
        var background = Paint.Hex(menu.Background);
        var panel = menu.PanelRect(w, h);
        Paint.Fill(panel, Paint.Faded(background, alpha));
        Paint.Outline(panel, 2f, Paint.Faded(Paint.Shade(background, 0.35f), alpha));

        var elements = menu.Elements;
        var rowHeight = 0f;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (!element.IsVisible) continue;
            var rect = menu.ElementRect(i, w, h);
            rowHeight = rect.Height;
            var size = Paint.TextSize(rect.Height * 0.45f);
            if (!element.IsClickable)
            {
                Paint.TextCentred(element.DisplayText, rect, size, Paint.Faded(Ink, alpha * 0.8f));
                continue;
            }
            var lit = element == hovered || (navigating && i == menu.SelectedIndex);
            Paint.Fill(rect, Paint.Faded(Paint.Shade(background, lit ? 0.3f : -0.25f), alpha));
            Paint.Outline(rect, lit ? 3f : 1f, Paint.Faded(lit ? Highlight : Paint.Shade(background, 0.2f), alpha));
            Paint.TextCentred(element.DisplayText, rect, size, Paint.Faded(lit ? Highlight : Ink, alpha));
        }

        if (menu.Title.Length == 0) return;
        // The title takes the first row, as tall as an element's row would be.
        var titleRow = rowHeight > 0 ? rowHeight / 0.8f : panel.Height;
        var title = new Rect(panel.X, panel.Y, panel.Width, titleRow);
        Paint.TextCentred(menu.Title, title, Paint.TextSize(titleRow * 0.5f), Paint.Faded(Ink, alpha));
    }
}
