using Engine;

namespace Storyrig;

/// <summary>A hint that names the controls of the device in use: one text for a touch screen,
/// one for the mouse, one for the keyboard and one for a gamepad, in the current language, fitted
/// in its box like a text label (on an object with a <see cref="RectTransform"/>, such as a HUD
/// fitted to the safe area, the box is in fractions of that rectangle). A text left empty shows
/// nothing for that device.</summary>
public sealed class DeviceHint : Component, IDrawable
{
    /// <summary>Shown while the input method is touch screen.</summary>
    public string touchText = "";

    /// <summary>Shown while the mouse leads (input method mouse and keyboard, or the pointer used last).</summary>
    public string mouseText = "";

    /// <summary>Shown while the keyboard leads.</summary>
    public string keyboardText = "";

    /// <summary>Shown while a gamepad is in use: the boolean variable <see cref="gamepadVariable"/> is true.</summary>
    public string gamepadText = "";

    /// <summary>The boolean global variable that is true while a gamepad is the device in use.</summary>
    [VariableReference]
    public string gamepadVariable = "";

    /// <summary>Left edge, in fractions of the room's width.</summary>
    public float x;

    /// <summary>Top edge, in fractions of the room's height.</summary>
    public float y;

    /// <summary>Box width in fractions of the room's width; 0 reaches the room's right edge.</summary>
    public float width;

    /// <summary>Box height in fractions of the room's height; 0 is one line of the text's size.</summary>
    public float height;

    /// <summary>Text height in fractions of the room's height.</summary>
    public float size = 0.03f;

    /// <summary>Colour as "#RRGGBB".</summary>
    [Colour]
    public string color = "#FFFFFF";

    /// <summary>The text for the device in use now, as written (untranslated).</summary>
    public string Current
    {
        get
        {
            var rig = Run.Rig();
            switch (rig.Settings.InputMethod)
            {
                case InputMethod.TouchScreen:
                    return touchText;
                case InputMethod.MouseAndKeyboard:
                    return mouseText;
            }
            if (gamepadVariable.Length > 0 && rig.Variables.GetVariable(gamepadVariable, false) is { BooleanValue: true }) return gamepadText;
            return rig.Input is { PointerLeads: true } && mouseText.Length > 0 ? mouseText : keyboardText;
        }
    }

    void IDrawable.Draw(DrawList list)
    {
        var text = Run.Rig().Languages.Translate(Current);
        if (text.Length == 0) return;
        // Fractions of the HUD's rectangle when it has one, else of the room, as a text label's.
        var fitted = Object.GetComponent<RectTransform>();
        var h = fitted is null ? list.Room.Height : list.ScreenHeight;
        var parent = fitted is { } rect ? rect.ScreenRect() : list.Room;
        var px = Math.Max(TextStyle.DefaultMinSize, size * h);
        var left = parent.X + (x * parent.Width);
        var top = parent.Y + (y * parent.Height);
        var box = new Rect(left, top, width > 0 ? width * parent.Width : parent.Right - left, height > 0 ? height * parent.Height : list.Layouts.Measure.LineHeight("", px) * 2f);
        list.Text(DrawLayer.Labels, text, box, new TextStyle(px), Colour.Parse(color));
    }
}
