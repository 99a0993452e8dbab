using Engine;

namespace Storyrig;

/// <summary>
/// The framework's menu component: advances the menus' transitions and, while the input method is
/// keyboard-or-controller, moves through the topmost menu with "Up" and "Down" and clicks with "Submit".
/// It draws the visible menus, the newest on top, each at its fade's opacity.
/// </summary>
public sealed class MenuSystem : Component, IDrawable
{
    private readonly List<Menu> _visible = new();

    /// <summary>A menu took this frame's navigation keys: they reach nothing else.</summary>
    public bool TookKeysThisFrame { get; private set; }

    /// <summary>Becomes the framework's menu component.</summary>
    protected override void OnEnabled() => Run.Rig().MenuSystem = this;

    /// <summary>Stops being the framework's menu component, unless another has taken its place.</summary>
    protected override void OnDisabled()
    {
        if (Run.Rig().MenuSystem == this) Run.Rig().MenuSystem = null;
    }

    /// <summary>Advances the menus' transitions by the real time of the frame, then moves through or
    /// clicks in the topmost menu taking input, when the input method is keyboard-or-controller and
    /// "Up", "Down" and "Submit" are bound.</summary>
    protected override void OnFrame()
    {
        TookKeysThisFrame = false;
        var rig = Run.Rig();
        rig.Menus.Update(Run.Clock.UnscaledDeltaTime);
        if (rig.Settings.InputMethod != InputMethod.KeyboardOrController) return;
        var buttons = Run.Input.Settings.Buttons;
        if (!buttons.ContainsKey("Up") || !buttons.ContainsKey("Down") || !buttons.ContainsKey("Submit")) return;

        var up = Run.Input.GetButtonDown("Up");
        var down = Run.Input.GetButtonDown("Down");
        var submit = Run.Input.GetButtonDown("Submit");
        if (!up && !down && !submit) return;
        if (rig.Menus.TopInteractive() is not { } menu) return;
        TookKeysThisFrame = true;
        rig.Input?.KeysUsed();
        if (up || down) Move(menu, up ? -1 : 1);
        else if (menu.SelectedIndex < menu.Elements.Count) rig.Menus.Click(menu, menu.Elements[menu.SelectedIndex]);
    }

    private static void Move(Menu menu, int direction)
    {
        var count = menu.Elements.Count;
        for (var step = 1; step <= count; step++)
        {
            var i = ((menu.SelectedIndex + direction * step) % count + count) % count;
            if (menu.Elements[i] is { IsVisible: true, IsClickable: true })
            {
                menu.SelectedIndex = i;
                return;
            }
        }
    }

    void IDrawable.Draw(DrawList list)
    {
        var rig = Run.Rig();
        rig.Menus.Visible(_visible);
        if (_visible.Count == 0) return;
        var pointer = Run.Input.MousePosition;
        // One element is lit at a time: the keyboard's choice, or the one under the pointer once it moved.
        var navigating = rig.Settings.InputMethod == InputMethod.KeyboardOrController && rig.Input is not { PointerLeads: true };
        var frame = MenuFrame.Of(Run.Screen);
        var hovered = navigating ? null : rig.Menus.HitTest(pointer.X, pointer.Y, frame)?.Element;
        var top = navigating ? rig.Menus.TopInteractive() : null;
        foreach (var menu in _visible) MenuDrawing.Draw(list, menu, hovered, navigating && menu == top, DrawLayer.Menus, frame);
    }
}
