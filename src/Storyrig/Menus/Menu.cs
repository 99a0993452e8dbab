using Engine;

namespace Storyrig;

/// <summary>A menu of the framework: a panel of elements that is turned on and off, with a fade.</summary>
public sealed class Menu
{
    private readonly List<MenuElement> _elements;
    private FadeState _state = FadeState.Off;

    private readonly TokenText _shown = new();

    internal Menu(string title, string text, Rect rect, float fadeSeconds, string background, IEnumerable<MenuElement> elements, string mode = "", string actionListOnTurnOn = "")
    {
        ActionListOnTurnOn = actionListOnTurnOn;
        Title = title;
        Text = text;
        Rect = rect;
        FadeSeconds = fadeSeconds;
        Background = background;
        Mode = mode;
        _elements = elements.ToList();
        foreach (var slot in _elements.OfType<MenuSaveSlot>()) slot.Menu = this;
        foreach (var page in _elements.OfType<MenuPageButton>()) page.Menu = this;
    }

    /// <summary>"save", "load" or "delete" for a menu that lists save slots; "" otherwise.</summary>
    public string Mode { get; }

    /// <summary>The action list run each time the menu is turned on (to refresh what it shows), or "".</summary>
    public string ActionListOnTurnOn { get; }

    /// <summary>The page of slots a save or load menu shows.</summary>
    public int Page { get; set; }

    /// <summary>Slot rows on one page, the autosave's row not counted.</summary>
    public int SlotsPerPage => Math.Max(1, _elements.Count(e => e is MenuSaveSlot { IsAutosave: false }));

    /// <summary>The first slot the pages list, 1 in every slot menu, so a page of the save, load and
    /// delete menus shows the same slots; the autosave (slot 0) has a row of its own in a load menu.</summary>
    public int FirstSlot => 1;

    /// <summary>The last page of slots, counting from 0: the one that lists <see cref="MenuSaveSlot.LastSlot"/>.</summary>
    public int LastPage => (MenuSaveSlot.LastSlot - FirstSlot) / SlotsPerPage;

    /// <summary>The saves listed when the menu was last turned on or changed.</summary>
    public List<SaveFile> SaveList { get; private set; } = new();

    internal RigRuntime? Rig { get; set; }

    /// <summary>Lists the saves again. With <paramref name="keepPlace"/> (a page turned, a slot
    /// used) the keyboard's choice stays where it is, or goes to its nearest neighbour that can take it.</summary>
    public void RefreshSaveList(bool keepPlace = false)
    {
        if (Mode.Length == 0 || Rig is null) return;
        SaveList = Rig.Saves.SaveFileHandler.GatherSaveFiles(Rig.Saves.ActiveProfileId);
        // The shown page's rooms and variables are read here, once, so drawing the rows only looks them up.
        foreach (var e in _elements)
            if (e is MenuSaveSlot { Save: { } save }) Rig.Saves.RoomOf(save);
        Recalculate(Rig.Settings.InputMethod, keepPlace);
    }

    /// <summary>The internal, untranslated name the menu is looked up by and compared with.</summary>
    public string Title { get; }

    /// <summary>The heading drawn in the panel's first row, before its tokens are replaced; "" for none.</summary>
    public string Text { get; set; }

    /// <summary>The heading in the current language with its tokens replaced by the current values.</summary>
    public string ShownText => _shown.Shown(Rig?.Languages.Translate(Text) ?? Text, Rig?.Variables, Rig?.Languages);

    /// <summary>Where the menu sits, in fractions of the screen.</summary>
    public Rect Rect { get; }

    /// <summary>Seconds a transition takes; 0 switches at once.</summary>
    public float FadeSeconds { get; }

    /// <summary>Panel colour as "#RRGGBB".</summary>
    public string Background { get; }

    /// <summary>The elements, in the order they are shown from the top.</summary>
    public IReadOnlyList<MenuElement> Elements => _elements;

    /// <summary>0 (hidden) to 1 (fully shown), following the transition.</summary>
    public float Alpha { get; private set; }

    /// <summary>The element keyboard and gamepad navigation is on.</summary>
    public int SelectedIndex { get; set; }

    /// <summary>Turned on and not turning off.</summary>
    public bool IsOn => _state is FadeState.FadingIn or FadeState.On;

    /// <summary>On, or still fading out.</summary>
    public bool IsEnabled => _state != FadeState.Off;

    /// <summary>On and faded in fully: it takes taps and clicks of the pointer.</summary>
    public bool IsFullyShown => _state == FadeState.On;

    /// <summary>Fading in or out: until it is done the pointer taps nothing (see <see cref="RigRuntime"/>'s input gate).</summary>
    public bool IsFading => _state is FadeState.FadingIn or FadeState.FadingOut;

    /// <summary>Enabled and drawn with some opacity.</summary>
    public bool IsVisible => IsEnabled && Alpha > 0f;

    /// <summary>Turned on or off since the run began; the host draws the newest on top.</summary>
    public long LastChange { get; private set; }

    [RunStatic]
    private static long _changes;

    /// <summary>The title of the element that Escape and the gamepad's B click to back out; "" for none.</summary>
    public string Back { get; init; } = "";

    /// <summary>The element Escape and B click, when the menu has one that is shown and clickable.</summary>
    public MenuElement? BackElement => Back.Length > 0 && GetElement(Back) is { IsVisible: true, IsClickable: true } e ? e : null;

    /// <summary>The element with this title, or none.</summary>
    public MenuElement? GetElement(string title) => _elements.Find(e => e.Title == title);

    /// <summary>Turns the menu on, fading in when <paramref name="doTransition"/> is set, and runs its
    /// turn-on action list. A menu already on stays as it is.</summary>
    public void TurnOn(bool doTransition = true)
    {
        if (IsOn) return;
        LastChange = ++_changes;
        RefreshSaveList();
        // Elements shown for a variable's value follow it each time the menu opens.
        if (Rig is not null && _elements.Exists(e => e.ShownIf is not null)) Recalculate(Rig.Settings.InputMethod);
        if (doTransition && FadeSeconds > 0f) _state = FadeState.FadingIn;
        else
        {
            _state = FadeState.On;
            Alpha = 1f;
        }
        // The keyboard's choice starts on the first real choice each time the menu opens.
        SelectedIndex = DefaultChoice();
        LeaveNoInput();
        if (ActionListOnTurnOn.Length > 0) Rig?.ActionLists.Run(ActionListOnTurnOn);
    }

    /// <summary>The title of the element the keyboard's choice starts on, as the content names it; "" to take the first real choice.</summary>
    public string Focus { get; init; } = "";

    /// <summary>Where the keyboard's choice starts: the element the content names, else the first
    /// slot that can be used (in a slot menu; with none, its way back), else the first clickable
    /// element that turns no page.</summary>
    public int DefaultChoice()
    {
        if (Focus.Length > 0 && _elements.FindIndex(e => e.Title == Focus) is var named and >= 0 && CanTakeChoice(named)) return named;
        var slot = _elements.FindIndex(e => e is MenuSaveSlot { IsVisible: true, IsClickable: true });
        if (slot >= 0) return slot;
        var back = BackElement;
        // A slot menu with nothing to load or delete has only its way back to offer.
        if (Mode.Length > 0 && back is not null) return _elements.IndexOf(back);
        var real = _elements.FindIndex(e => e is { IsVisible: true, IsClickable: true } and not MenuPageButton);
        if (real >= 0) return real;
        return Math.Max(0, _elements.FindIndex(e => e is { IsVisible: true, IsClickable: true }));
    }

    /// <summary>Turns the menu off, fading out when <paramref name="doTransition"/> is set.</summary>
    public void TurnOff(bool doTransition = true)
    {
        if (!IsEnabled) return;
        if (doTransition && FadeSeconds > 0f && Alpha > 0f) _state = FadeState.FadingOut;
        else
        {
            _state = FadeState.Off;
            Alpha = 0f;
        }
        LeaveNoInput();
    }

    /// <summary>A menu the player acts in has come or gone: the press that did it, or any other
    /// held across, reaches nothing after it (a notice without buttons, such as the saving one,
    /// takes nothing from the player).</summary>
    private void LeaveNoInput()
    {
        if (HasClickable) Rig?.Run.Input.DropHeld();
    }

    /// <summary>Advances the transition by real seconds.</summary>
    internal void Update(float seconds)
    {
        var step = FadeSeconds > 0f ? seconds / FadeSeconds : 1f;
        switch (_state)
        {
            case FadeState.FadingIn:
                Alpha = Math.Min(1f, Alpha + step);
                if (Alpha >= 1f) _state = FadeState.On;
                break;
            case FadeState.FadingOut:
                Alpha = Math.Max(0f, Alpha - step);
                if (Alpha <= 0f) _state = FadeState.Off;
                break;
        }
    }

    /// <summary>Where element <paramref name="index"/> is drawn, in pixels of a plain screen of the
    /// given size (see <see cref="MenuFrame.Plain"/>).</summary>
    public Rect ElementRect(int index, float screenWidth, float screenHeight) => ElementRect(index, MenuFrame.Plain(screenWidth, screenHeight));

    /// <summary>Where element <paramref name="index"/> is drawn, in pixels, in the menus' frame.</summary>
    public Rect ElementRect(int index, MenuFrame frame)
    {
        var panel = PanelRect(frame);
        if (Mode.Length > 0) return SlotMenuLayout.Element(panel, _elements, index, Text.Length > 0);
        var row = RowHeight(panel);
        var visibleBefore = 0;
        for (var i = 0; i < index; i++)
            if (_elements[i].IsVisible) visibleBefore++;
        var top = panel.Y + row * (visibleBefore + (Text.Length > 0 ? 1 : 0)) + row * 0.1f;
        return new Rect(panel.X + panel.Width * 0.05f, top, panel.Width * 0.9f, row * 0.8f);
    }

    /// <summary>Where the panel is drawn, in pixels of a plain screen of the given size (see <see cref="MenuFrame.Plain"/>).</summary>
    public Rect PanelRect(float screenWidth, float screenHeight) => PanelRect(MenuFrame.Plain(screenWidth, screenHeight));

    /// <summary>Where the panel is drawn, in pixels, in the menus' frame: inside the safe area, its shape kept.</summary>
    public Rect PanelRect(MenuFrame frame) => frame.Place(Rect);

    /// <summary>The height of the heading's row, in pixels, in the menus' frame: one row of the panel.</summary>
    public float TitleRowHeight(MenuFrame frame)
    {
        var panel = PanelRect(frame);
        return Mode.Length > 0 ? SlotMenuLayout.Unit(panel, _elements, Text.Length > 0) : RowHeight(panel);
    }

    private float RowHeight(Rect panel)
    {
        var rows = Text.Length > 0 ? 1 : 0;
        foreach (var e in _elements)
            if (e.IsVisible) rows++;
        return panel.Height / Math.Max(rows, 1);
    }

    /// <summary>Some element is shown and can be clicked.</summary>
    public bool HasClickable
    {
        get
        {
            foreach (var e in _elements)
                if (e.IsVisible && e.IsClickable) return true;
            return false;
        }
    }

    internal void Recalculate(InputMethod method, bool keepPlace = false)
    {
        foreach (var e in _elements) e.Recalculate(method);
        if (CanTakeChoice(SelectedIndex)) return;
        if (!keepPlace)
        {
            SelectedIndex = DefaultChoice();
            return;
        }
        // A page button that turned inert at the last page hands the choice to its nearest neighbour.
        var from = Math.Clamp(SelectedIndex, 0, Math.Max(0, _elements.Count - 1));
        for (var d = 1; d <= _elements.Count; d++)
        {
            if (CanTakeChoice(from - d)) SelectedIndex = from - d;
            else if (CanTakeChoice(from + d)) SelectedIndex = from + d;
            else continue;
            return;
        }
        SelectedIndex = 0;
    }

    private bool CanTakeChoice(int i) => i >= 0 && i < _elements.Count && _elements[i] is { IsVisible: true, IsClickable: true };

    /// <summary>The menu's title.</summary>
    public override string ToString() => Title;

    private enum FadeState
    {
        Off,
        FadingIn,
        On,
        FadingOut,
    }
}
