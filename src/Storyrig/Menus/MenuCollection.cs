namespace Storyrig;

/// <summary>The game's menus, looked up by their titles.</summary>
public sealed class MenuCollection
{
    private readonly RigRuntime _rig;
    private readonly Dictionary<string, Menu> _byName = new(StringComparer.Ordinal);
    private readonly List<Menu> _all;

    internal MenuCollection(RigRuntime rig, IReadOnlyList<Menu> menus)
    {
        _rig = rig;
        _all = menus.ToList();
        foreach (var m in _all)
        {
            _byName.Add(m.Title, m);
            m.Rig = rig;
            foreach (var e in m.Elements)
            {
                e.Variables = rig.Variables;
                e.Languages = rig.Languages;
                e.Rig = rig;
            }
        }
        rig.Events.SaveFinished += (_, _) =>
        {
            foreach (var m in _all)
                if (m.Mode.Length > 0 && m.IsEnabled) m.RefreshSaveList();
        };
    }

    /// <summary>Every menu of the game.</summary>
    public IReadOnlyList<Menu> All => _all;

    /// <summary>How many times the menus were recalculated in this run.</summary>
    public int Recalculations { get; private set; }

    /// <summary>The menu with this title (compared exactly), or none.</summary>
    public Menu? GetMenuWithName(string title) => _byName.GetValueOrDefault(title);

    /// <summary>The element of the menu, both by title, or none when either is missing.</summary>
    public MenuElement? GetElementWithName(string menuTitle, string elementTitle) =>
        GetMenuWithName(menuTitle)?.GetElement(elementTitle);

    /// <summary>Recalculates every menu for the current input method: which elements show, where
    /// they sit and where navigation starts.</summary>
    public void RecalculateAll()
    {
        Recalculations++;
        var method = _rig.Settings.InputMethod;
        foreach (var m in _all) m.Recalculate(method);
    }

    /// <summary>Clicks an element as the player would: raises the click event and runs what the
    /// element does. Returns why it could not, or null on success.</summary>
    public string? Click(string menuName, string elementName)
    {
        var menu = GetMenuWithName(menuName);
        if (menu is null) return $"there is no menu '{menuName}'";
        var element = menu.GetElement(elementName);
        if (element is null) return $"menu '{menuName}' has no element '{elementName}'";
        if (!menu.IsOn) return $"menu '{menuName}' is not on";
        if (!element.IsVisible) return $"element '{elementName}' of menu '{menuName}' is hidden";
        if (!element.IsClickable) return $"element '{elementName}' of menu '{menuName}' cannot be clicked";
        Click(menu, element);
        return null;
    }

    internal void Click(Menu menu, MenuElement element)
    {
        _rig.Events.RaiseMenuElementClick(menu, element, 0, 1);
        element.Click(_rig, menu);
    }

    /// <summary>The topmost menu that is on and has a clickable element at the point, with that element.</summary>
    public (Menu Menu, MenuElement Element)? HitTest(float x, float y, float screenWidth, float screenHeight) =>
        HitTest(x, y, MenuFrame.Plain(screenWidth, screenHeight));

    /// <summary>The topmost menu that is on and has a clickable element at the point, in the menus' frame.</summary>
    public (Menu Menu, MenuElement Element)? HitTest(float x, float y, MenuFrame frame)
    {
        if (PanelAt(x, y, frame) is not { } menu) return null;
        for (var i = 0; i < menu.Elements.Count; i++)
        {
            var e = menu.Elements[i];
            if (e.IsVisible && e.IsClickable && menu.ElementRect(i, frame).Contains(x, y)) return (menu, e);
        }
        return null;
    }

    /// <summary>The topmost menu that is on and whose panel holds the point: it takes a press there,
    /// even where it has no element.</summary>
    public Menu? PanelAt(float x, float y, float screenWidth, float screenHeight) => PanelAt(x, y, MenuFrame.Plain(screenWidth, screenHeight));

    /// <summary>The topmost menu that is on and whose panel, in the menus' frame, holds the point.</summary>
    public Menu? PanelAt(float x, float y, MenuFrame frame)
    {
        Menu? top = null;
        foreach (var m in _all)
            if (m.IsOn && (top is null || m.LastChange > top.LastChange) && m.PanelRect(frame).Contains(x, y)) top = m;
        return top;
    }

    /// <summary>The topmost menu that is on and has a clickable element, for keyboard and gamepad navigation.</summary>
    public Menu? TopInteractive()
    {
        Menu? top = null;
        foreach (var m in _all)
            if (m.IsOn && (top is null || m.LastChange > top.LastChange) && m.HasClickable) top = m;
        return top;
    }

    /// <summary>Some menu with a clickable element is on or still fading out: keys belong to the menus.</summary>
    public bool AnyTakingInput()
    {
        foreach (var m in _all)
            if (m.IsEnabled && m.HasClickable) return true;
        return false;
    }

    /// <summary>Some menu with a clickable element is fading in or out.</summary>
    public bool AnyFading()
    {
        foreach (var m in _all)
            if (m.IsFading && m.HasClickable) return true;
        return false;
    }

    /// <summary>Fills <paramref name="into"/> with the menus drawn now, the newest last (on top).
    /// Menus changed in the same step keep their content order.</summary>
    public void Visible(List<Menu> into)
    {
        into.Clear();
        foreach (var m in _all)
            if (m.IsVisible) into.Add(m);
        for (var i = 1; i < into.Count; i++)
        {
            var menu = into[i];
            var j = i - 1;
            for (; j >= 0 && into[j].LastChange > menu.LastChange; j--) into[j + 1] = into[j];
            into[j + 1] = menu;
        }
    }

    internal void Update(float seconds)
    {
        foreach (var m in _all) m.Update(seconds);
    }
}
